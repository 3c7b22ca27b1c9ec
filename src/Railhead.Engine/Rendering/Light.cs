namespace Railhead.Engine.Rendering;

/// <summary>The directional light (the sun or the moon): it shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    internal int RegistryIndex = -1;

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    protected override void Awake() => World.Render.Add(this);
    protected override void OnDestroy() => World.Render.Remove(this);
}
