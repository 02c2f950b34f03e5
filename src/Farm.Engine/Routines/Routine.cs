namespace Farm.Engine.Routines;

/// <summary>Handle of a running routine. It belongs to one component and dies with it or with its node's activation.</summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait>? Body;
    internal Wait Current;
    internal double ResumeAt;
    internal long LastStepFrame = -1;

    internal Routine(Component? owner, IEnumerator<Wait>? body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
        IsRunning = body != null;
        if (IsRunning && owner != null) owner.RunningRoutines++;
    }

    public Component? Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; private set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (Owner != null) Owner.RunningRoutines--;
        Body?.Dispose();
    }

    internal static Routine Finished(Component? owner, string? name) => new(owner, null, name);
}
