namespace Railhead.Engine.Ui;

/// <summary>Something a canvas draws: an image or a text. Drawn in hierarchy order.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A filled rectangle, optionally rounded, optionally showing a named sprite, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public string? Sprite { get; set; }
    public float CornerRadius { get; set; }

    /// <summary>How much of the image is drawn, 0 to 1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal fills grow from the left, vertical ones from the bottom, unless reversed.</summary>
    public bool FillReversed { get; set; }

    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; }
}

/// <summary>A line or block of text.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 36;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; }

    public Text() => RaycastTarget = false;
}
