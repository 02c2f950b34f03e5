using System.Numerics;
using Farm.Engine.Content;

namespace Farm.Engine.Rendering;

/// <summary>
/// Text at its node, drawn with the world's text rasteriser (<see cref="World.Text"/>). The image is made again
/// only when the text, size or style (or the rasteriser's pixel density) changes; without an outline, <see cref="Renderer.Color"/> tints the white
/// text for free, while with an outline the fill colour is drawn into the image, so only alpha changes are free.
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>Width of a character relative to the line height, used to guess sizes when no rasteriser is set.</summary>
    private const float EstimatedCharacterWidth = 0.55f;

    private string _text = "";
    private float _characterSize = 0.1f;
    private TextAnchor _anchor = TextAnchor.UpperLeft;
    private TextAlignment _alignment = TextAlignment.Left;
    private bool _bold;
    private Color _outlineColor = TextStyle.DefaultOutline;
    private float _outlineWidth;

    private TextImage _image;
    private bool _hasImage;
    private bool _imageStale = true;
    private Color _imageFill;
    private int _imageVersion;
    private Vector2 _preferredSize;
    private bool _sizeStale = true;
    private int _sizeVersion;
    private bool _warnedNoRasterizer;

    public string Text { get => _text; set => Set(ref _text, value ?? ""); }

    /// <summary>Line height in world units (the distance between baselines).</summary>
    public float CharacterSize { get => _characterSize; set => Set(ref _characterSize, MathF.Max(0f, value)); }

    public TextAnchor Anchor
    {
        get => _anchor;
        set => _anchor = value; // placement only: the image stays
    }

    public TextAlignment Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public bool Bold { get => _bold; set => Set(ref _bold, value); }
    public Color OutlineColor { get => _outlineColor; set => Set(ref _outlineColor, value); }

    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => Set(ref _outlineWidth, MathF.Max(0f, value)); }

    /// <summary>Size of the text block in world units (widest line × lines × line height), for layouts that fit text.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var rasterizer = Node == null ? null : World.Text;
            // Fonts measure a little differently at another pixel density.
            if (!_sizeStale && (rasterizer == null || rasterizer.Version == _sizeVersion)) return _preferredSize;
            _preferredSize = rasterizer != null ? rasterizer.Measure(_text, Style(Color.White)) : Estimate();
            _sizeVersion = rasterizer?.Version ?? 0;
            _sizeStale = false;
            return _preferredSize;
        }
    }

    /// <summary>The text block relative to the node (world units, y up), placed by <see cref="Anchor"/>.</summary>
    public RectF LocalBounds
    {
        get
        {
            var size = PreferredSize;
            var corner = BlockTopLeft(size);
            return new RectF(corner.X, corner.Y - size.Y, size.X, size.Y);
        }
    }

    private bool Outlined => _outlineWidth > 0f;

    protected internal override void OnCloned(CloneMap map)
    {
        // The copy must not draw into the original's texture.
        _hasImage = false;
        _image = default;
        _imageStale = true;
    }

    protected internal override void Collect(CameraView view, DrawList list)
    {
        if (_text.Length == 0 || _characterSize <= 0f || Color.A <= 0f) return;
        var rasterizer = World.Text;
        if (rasterizer == null)
        {
            if (!_warnedNoRasterizer) Log.Warning($"TextMesh on '{Node.Name}': the world has no text rasteriser; the text is not drawn.");
            _warnedNoRasterizer = true;
            return;
        }
        var fill = Outlined ? Color with { A = 1f } : Color.White;
        if (_imageStale || fill != _imageFill || rasterizer.Version != _imageVersion)
        {
            _image = rasterizer.Render(_text, Style(fill), _hasImage ? _image.Texture : null);
            _hasImage = true;
            _imageStale = false;
            _imageFill = fill;
            _imageVersion = rasterizer.Version;
        }
        var corner = BlockTopLeft(_image.BlockSize);
        var b = _image.Bounds;
        var local = new RectF(corner.X + b.X, corner.Y + b.Y, b.Width, b.Height);
        var tint = Outlined ? new Color(1f, 1f, 1f, Color.A) : Color;
        list.AddQuad(view, _image.Texture, _image.Source, local, Node.WorldMatrix, tint, false, false, null, this);
    }

    private TextStyle Style(Color fill) => new(_characterSize, _bold, _alignment, fill, _outlineColor, _outlineWidth);

    /// <summary>The block's top-left corner relative to the node for a block of this size.</summary>
    private Vector2 BlockTopLeft(Vector2 size)
    {
        int column = (int)_anchor % 3, row = (int)_anchor / 3;
        return new Vector2(-size.X * column / 2f, size.Y * row / 2f);
    }

    private Vector2 Estimate()
    {
        if (_text.Length == 0) return Vector2.Zero;
        var lines = _text.Split('\n');
        return new Vector2(lines.Max(l => l.Length) * EstimatedCharacterWidth * _characterSize, lines.Length * _characterSize);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _imageStale = true;
        _sizeStale = true;
    }
}
