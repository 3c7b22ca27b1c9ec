using Railhead.Engine;
using Railhead.Engine.Rendering;
using Railhead.Game.FrontEnd;

namespace Railhead.Game.Content.Environments;

/// <summary>Lightning over a stormy place: every few seconds the whole scene flashes white for a moment, once or twice.</summary>
public sealed class LightningFlashes : Behaviour
{
    public int seed = 9;
    private Random _random = new(9);
    private Color _ambient;
    private float _next;
    private float _flashUntil;
    private bool _flashing;

    protected override void Start()
    {
        _random = new Random(seed);
        _ambient = World.Render.Settings.AmbientColor;
        _next = World.Time.Time + 2f + (float)_random.NextDouble() * 3f;
    }

    protected override void Update()
    {
        var now = World.Time.Time;
        var settings = World.Render.Settings;
        if (_flashing && now >= _flashUntil)
        {
            _flashing = false;
            settings.AmbientColor = _ambient;
        }
        if (!_flashing && now >= _next)
        {
            _flashing = true;
            _flashUntil = now + 0.08f + (float)_random.NextDouble() * 0.1f;
            // A second stroke often follows the first at once.
            _next = _random.NextDouble() < 0.4 ? _flashUntil + 0.12f : now + 5f + (float)_random.NextDouble() * 8f;
            settings.AmbientColor = Color.Lerp(_ambient, Color.White, 0.75f);
        }
    }

    protected override void OnDisable()
    {
        if (_flashing) World.Render.Settings.AmbientColor = _ambient;
        _flashing = false;
    }
}
