namespace Farm.Engine.Routines;

/// <summary>
/// Steps every running routine once per frame, after Update. Routines may start or stop others while the
/// list is walked; a routine started during the walk has already run to its first wait and is not stepped
/// again in the same frame.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _running = new();
    private bool _walking;
    private bool _needsCompaction;

    internal RoutineScheduler(World world) { _world = world; }

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in _running) if (r.IsRunning) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator<Wait> body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.Destroyed || !owner.Node.ActiveInHierarchy)
        {
            Log.Warning($"Routine '{name ?? "?"}' cannot start: node '{owner.Node?.Name}' is inactive.");
            body.Dispose();
            return Routine.Finished(owner, name);
        }
        var routine = new Routine(owner, body, name);
        _running.Add(routine);
        routine.LastStepFrame = _world.Time.FrameCount;
        Advance(routine);
        return routine;
    }

    // The owner's count of running routines spares the walk for the many components that own none.
    internal void StopByName(Component owner, string name)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var r in _running)
            if (r.Owner == owner && r.IsRunning && r.Name == name) { r.Stop(); _needsCompaction = true; }
    }

    internal void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0) return;
        foreach (var r in _running)
            if (r.Owner == owner && r.IsRunning) { r.Stop(); _needsCompaction = true; }
    }

    internal bool IsRunning(Component owner, string name)
    {
        if (owner.RunningRoutines == 0) return false;
        foreach (var r in _running)
            if (r.Owner == owner && r.IsRunning && r.Name == name) return true;
        return false;
    }

    internal void Step()
    {
        _walking = true;
        long frame = _world.Time.FrameCount;
        // Count is re-read each step so routines started during the walk are seen (and skipped as already stepped).
        for (int i = 0; i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) { _needsCompaction = true; continue; }
            if (r.LastStepFrame == frame) continue;
            if (!Ready(r)) continue;
            r.LastStepFrame = frame;
            Advance(r);
        }
        _walking = false;
        if (_needsCompaction)
        {
            _running.RemoveAll(static r => !r.IsRunning);
            _needsCompaction = false;
        }
    }

    // Frame steps such as 1/60 do not add up exactly; a wait that is due within this margin is due.
    private const double TimeEpsilon = 1e-6;

    private bool Ready(Routine r)
    {
        var w = r.Current;
        return w.Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.ScaledSeconds => _world.Time.NowPrecise + TimeEpsilon >= r.ResumeAt,
            WaitKind.RealSeconds => _world.Time.Realtime + TimeEpsilon >= r.ResumeAt,
            WaitKind.Until => w.Condition!(),
            WaitKind.Routine => w.Inner == null || !w.Inner.IsRunning,
            _ => true,
        };
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine '{r.Name ?? "?"}' on '{r.Owner?.Node?.Name}' failed: {e}");
            more = false;
        }
        if (!r.IsRunning) return; // stopped itself while running
        if (!more)
        {
            r.Stop();
            if (!_walking) _running.Remove(r); else _needsCompaction = true;
            return;
        }
        r.Current = r.Body!.Current;
        r.ResumeAt = r.Current.Kind switch
        {
            WaitKind.ScaledSeconds => _world.Time.NowPrecise + r.Current.Duration,
            WaitKind.RealSeconds => _world.Time.Realtime + r.Current.Duration,
            _ => 0,
        };
        // A zero wait still yields a frame.
    }
}
