using System.Numerics;
using Farm.Engine.Rendering;

namespace Farm.Engine.Animation;

/// <summary>
/// One clip's tracks resolved against one animated node: the target nodes and renderers are looked up once,
/// grouped so a frame writes each node's position, scale, rotation and colour once, without allocating.
/// A track whose target is missing is skipped and reported once through <c>report</c>; the binding is then
/// <see cref="Incomplete"/>, and the animator binds again the next time the clip's state is entered.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Channel[] _channels;
    private readonly (SpriteTrack Track, SpriteRenderer Renderer)[] _sprites;
    private readonly (ActiveTrack Track, Node Node)[] _active;

    public ClipBinding(AnimationClip clip, Node root, Action<string, string> report)
    {
        var channels = new List<Channel>();
        foreach (var track in clip.Curves)
        {
            var node = Resolve(root, track.Path, clip, report);
            if (node == null) continue;
            var kind = KindOf(track.Property);
            Renderer? renderer = null;
            if (kind == ChannelKind.Color)
            {
                renderer = node.GetComponent<Renderer>();
                if (renderer == null)
                {
                    Missing(report, clip, track.Path, $"animates the colour of '{node.Name}', which has no renderer");
                    continue;
                }
            }
            var channel = channels.Find(c => c.Node == node && c.Kind == kind);
            if (channel == null)
            {
                channel = new Channel(node, kind, renderer);
                channels.Add(channel);
            }
            channel.Curves[ComponentOf(track.Property)] = track.Curve;
        }
        _channels = channels.ToArray();

        var sprites = new List<(SpriteTrack, SpriteRenderer)>();
        foreach (var track in clip.Sprites)
        {
            var node = Resolve(root, track.Path, clip, report);
            var renderer = node?.GetComponent<SpriteRenderer>();
            if (node != null && renderer == null)
                Missing(report, clip, track.Path, $"sets the sprite of '{node.Name}', which has no SpriteRenderer");
            if (renderer != null) sprites.Add((track, renderer));
        }
        _sprites = sprites.ToArray();

        var active = new List<(ActiveTrack, Node)>();
        foreach (var track in clip.ActiveTracks)
        {
            var node = Resolve(root, track.Path, clip, report);
            if (node != null) active.Add((track, node));
        }
        _active = active.ToArray();
    }

    public bool Incomplete { get; private set; }

    private Node? Resolve(Node root, string path, AnimationClip clip, Action<string, string> report)
    {
        var node = path.Length == 0 ? root : root.Find(path);
        if (node == null) Missing(report, clip, path, $"animates '{path}', which is not below '{root.Name}'");
        return node;
    }

    private void Missing(Action<string, string> report, AnimationClip clip, string path, string what)
    {
        Incomplete = true;
        report($"{clip.Name}/{path}", $"clip '{clip.Name}' {what}; that track is skipped.");
    }

    /// <summary>Remembers the values now on the targets, as the starting pose of a cross-fade into this clip.</summary>
    public void CaptureStart()
    {
        foreach (var c in _channels)
            if (!c.Node.IsDestroyed) c.Start = c.Read(forStart: true);
    }

    /// <summary>Writes the clip's pose at <paramref name="time"/>; with a weight below 1, part way from the captured start pose.</summary>
    public void Write(float time, float weight)
    {
        Span<float> v = stackalloc float[4];
        foreach (var c in _channels)
        {
            if (c.Node.IsDestroyed) continue;
            var now = c.Read(forStart: false);
            v[0] = now.X; v[1] = now.Y; v[2] = now.Z; v[3] = now.W;
            for (int i = 0; i < 4; i++)
            {
                var curve = c.Curves[i];
                if (curve == null) continue;
                float target = curve.Evaluate(time);
                if (weight < 1f)
                {
                    float from = Component(c.Start, i);
                    // Turn the short way round, whatever the angles' wrapping.
                    if (c.Kind == ChannelKind.Euler) from = target + DeltaAngle(target, from);
                    target = from + (target - from) * weight;
                }
                v[i] = target;
            }
            c.Write(new Vector4(v[0], v[1], v[2], v[3]));
        }
        foreach (var (track, renderer) in _sprites)
        {
            if (renderer.IsDestroyed) continue;
            var sprite = track.Sprites[track.IndexAt(time)];
            if (renderer.Sprite != sprite) renderer.Sprite = sprite;
        }
        foreach (var (track, node) in _active)
            if (!node.IsDestroyed) node.SetActive(track.Values[track.IndexAt(time)]);
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private static float Component(Vector4 v, int i) => i switch { 0 => v.X, 1 => v.Y, 2 => v.Z, _ => v.W };

    private static ChannelKind KindOf(AnimatedProperty p) => p switch
    {
        <= AnimatedProperty.LocalPositionZ => ChannelKind.Position,
        <= AnimatedProperty.LocalScaleZ => ChannelKind.Scale,
        <= AnimatedProperty.LocalEulerZ => ChannelKind.Euler,
        _ => ChannelKind.Color,
    };

    private static int ComponentOf(AnimatedProperty p) => p switch
    {
        <= AnimatedProperty.LocalPositionZ => p - AnimatedProperty.LocalPositionX,
        <= AnimatedProperty.LocalScaleZ => p - AnimatedProperty.LocalScaleX,
        <= AnimatedProperty.LocalEulerZ => p - AnimatedProperty.LocalEulerX,
        _ => p - AnimatedProperty.ColorR,
    };

    private enum ChannelKind { Position, Scale, Euler, Color }

    /// <summary>Up to four animated floats of one target (x, y, z of a transform value, or r, g, b, a of a colour).</summary>
    private sealed class Channel(Node node, ChannelKind kind, Renderer? renderer)
    {
        public readonly Node Node = node;
        public readonly ChannelKind Kind = kind;
        public readonly Renderer? Renderer = renderer;
        public readonly AnimationCurve?[] Curves = new AnimationCurve?[4];
        public Vector4 Start;

        public Vector4 Read(bool forStart)
        {
            switch (Kind)
            {
                case ChannelKind.Position: return new Vector4(Node.LocalPosition, 0f);
                case ChannelKind.Scale: return new Vector4(Node.LocalScale, 0f);
                case ChannelKind.Euler:
                    // Angles read back from a rotation may come out as another equal triple, so they are read only when needed.
                    bool allAnimated = Curves[0] != null && Curves[1] != null && Curves[2] != null;
                    return allAnimated && !forStart ? default : new Vector4(Node.LocalEulerAngles, 0f);
                default:
                    var c = Renderer!.Color;
                    return new Vector4(c.R, c.G, c.B, c.A);
            }
        }

        public void Write(Vector4 v)
        {
            switch (Kind)
            {
                case ChannelKind.Position: Node.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case ChannelKind.Scale: Node.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case ChannelKind.Euler: Node.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                default: if (!Renderer!.IsDestroyed) Renderer.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            }
        }
    }
}
