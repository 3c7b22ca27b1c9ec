using System.Numerics;

namespace Railhead.Engine;

/// <summary>
/// A body the fixed step moves: a non-kinematic body travels by its velocity each step; a kinematic
/// one stays where code puts it. Contacts need a body on at least one side. There is no gravity and
/// no contact response: the game's trains run on rails, and contacts are events, not pushes.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public Vector3 Velocity { get; set; }
    public bool IsKinematic { get; set; }

    /// <summary>Carried for the bodies that must not be turned by contacts; nothing here turns them.</summary>
    public bool FreezeRotation { get; set; }

    protected override void OnEnable() => World.Physics.Add(this);
    protected override void OnDisable() => World.Physics.Remove(this);

    public void MovePosition(Vector3 position) => Transform.Position = position;
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
