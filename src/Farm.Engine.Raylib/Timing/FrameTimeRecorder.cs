namespace Farm.Engine.Raylib.Timing;

/// <summary>Keeps the most recent frame times in a fixed ring, so a long run records without allocating.</summary>
internal sealed class FrameTimeRecorder
{
    private readonly double[] _ring;
    private int _next;
    private int _count;

    public FrameTimeRecorder(int capacity = 8192) => _ring = new double[capacity];

    public void Add(double milliseconds)
    {
        _ring[_next] = milliseconds;
        _next = (_next + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
    }

    public FrameTimeStats Stats()
    {
        var copy = new double[_count];
        for (int i = 0; i < _count; i++) copy[i] = _ring[(_next - _count + i + _ring.Length) % _ring.Length];
        return FrameTimeStats.From(copy);
    }
}
