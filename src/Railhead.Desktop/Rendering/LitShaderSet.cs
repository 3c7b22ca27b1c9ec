namespace Railhead.Desktop.Rendering;

/// <summary>
/// The lit shader's variants, each compiled the first time a draw needs it (most scenes use three: placed, in world space and
/// instanced, untextured, linear fog), all given the frame's light and fog.
/// </summary>
public sealed class LitShaderSet : IDisposable
{
    // index: instanced, textured, exponential fog, world space as bits
    private readonly LitShader?[] _variants = new LitShader?[16];
    private FrameLighting _frame;
    private bool _frameSet;
    private readonly bool[] _given = new bool[16];

    /// <summary>Light, fog and eye for the whole frame; variants get it when first used this frame.</summary>
    public void SetFrame(in FrameLighting frame)
    {
        _frame = frame;
        _frameSet = true;
        Array.Clear(_given);
    }

    /// <summary>The variant for a draw, made and given the frame's lighting as needed.</summary>
    /// <param name="worldSpace">The mesh is drawn with no model transform (merged scenery): its vertices skip the model and normal matrices.</param>
    public LitShader For(bool instanced, bool textured, bool worldSpace = false)
    {
        var exponential = _frameSet && _frame.ExponentialFog;
        worldSpace &= !instanced;
        var index = (instanced ? 1 : 0) | (textured ? 2 : 0) | (exponential ? 4 : 0) | (worldSpace ? 8 : 0);
        var shader = _variants[index] ??= new LitShader(instanced, textured, exponential, worldSpace);
        if (!_given[index] && _frameSet)
        {
            shader.SetFrame(_frame);
            _given[index] = true;
        }
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in _variants) shader?.Dispose();
        Array.Clear(_variants);
    }
}
