namespace Farm.Engine.Content;

/// <summary>Sound clips by path: "sfx/s_Coin" is synthesised from assets/sounds/sfx/s_Coin.sound.</summary>
public interface ISoundSource
{
    Audio.AudioClip GetClip(string path);
}
