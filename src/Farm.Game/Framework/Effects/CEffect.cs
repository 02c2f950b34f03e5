namespace Farm.Game.Framework;

/// <summary>One pool of an effect. The first instance is also the template copied when all are showing, so a pool is never empty.</summary>
public class CEffect
{
    public string _name = "";
    public EEffect _effect;
    public List<Effect_base> _cached = new();
}
