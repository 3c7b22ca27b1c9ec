namespace Railhead.Engine;

/// <summary>
/// A named factory of object hierarchies, like a saved prefab. Changing a template adds a modifier
/// that runs after every later build, so all later instances carry the change.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;
    private readonly List<Action<GameObject>> _modifiers = new();

    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>A template whose build makes one object named after the template and fills it.</summary>
    public Template(string name, Action<GameObject> fill) : this(name, world =>
    {
        var root = world.Create(name);
        fill(root);
        return root;
    })
    { }

    public string Name { get; }
    public int ModifierCount => _modifiers.Count;

    public Template Modify(Action<GameObject> modifier)
    {
        _modifiers.Add(modifier);
        return this;
    }

    internal GameObject Build(World world)
    {
        var root = _build(world);
        foreach (var modify in _modifiers) modify(root);
        return root;
    }

    public override string ToString() => Name;
}
