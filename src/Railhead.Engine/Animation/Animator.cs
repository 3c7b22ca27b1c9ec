namespace Railhead.Engine.Animation;

/// <summary>
/// Clips chosen by flags: a barrier whose "open" flag raises or lowers it, a train that sets off when
/// "Play" is set. Enabling the animator plays its entry <see cref="Clip"/>; from then on a flag that
/// changes plays the clip of the first rule that names the flag and its new value. A flag changed
/// while the animator is switched off takes effect when it is switched on, instead of the entry clip.
/// </summary>
public sealed class Animator : ClipPlayer
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private readonly HashSet<string> _changedWhileOff = new(StringComparer.Ordinal);
    private readonly List<AnimatorRule> _rules = new();

    public IReadOnlyList<AnimatorRule> Rules => _rules;

    /// <summary>Adds the rule "when <paramref name="parameter"/> becomes <paramref name="value"/>, play <paramref name="clip"/>".</summary>
    public Animator When(string parameter, bool value, AnimationClip clip)
    {
        AddClip(clip);
        return When(parameter, value, clip.Name);
    }

    public Animator When(string parameter, bool value, string clipName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        _rules.Add(new AnimatorRule(parameter, value, clipName));
        return this;
    }

    /// <summary>False for a flag never set.</summary>
    public bool GetBool(string parameter) => _flags.TryGetValue(parameter, out var value) && value;

    public void SetBool(string parameter, bool value)
    {
        var before = GetBool(parameter);
        _flags[parameter] = value;
        if (before == value) return;
        if (!Running)
        {
            _changedWhileOff.Add(parameter);
            return;
        }
        var rule = FirstRule(parameter, value);
        if (rule is { } r) PlayClip(r.ClipName);
        else if (!NamesFlag(parameter)) World.Log.Warning($"{this} has no rule for the flag \"{parameter}\".");
    }

    protected override bool PlaysClipOnEnable => true;

    protected override void StartOnEnable()
    {
        foreach (var rule in _rules)
        {
            if (!_changedWhileOff.Contains(rule.Parameter) || GetBool(rule.Parameter) != rule.Value) continue;
            _changedWhileOff.Clear();
            PlayClip(rule.ClipName);
            return;
        }
        _changedWhileOff.Clear();
        if (Clip is not null) PlayClip(Clip.Name);
    }

    private AnimatorRule? FirstRule(string parameter, bool value)
    {
        foreach (var rule in _rules)
            if (rule.Parameter == parameter && rule.Value == value) return rule;
        return null;
    }

    private bool NamesFlag(string parameter)
    {
        foreach (var rule in _rules)
            if (rule.Parameter == parameter) return true;
        return false;
    }
}
