namespace Railhead.Engine.Tests.Animation;

/// <summary>Notes the operations that clips and cut scenes call, with the scene time of each call.</summary>
internal sealed class Receiver : Behaviour
{
    public List<string> Calls { get; } = new();
    public List<double> CallTimes { get; } = new();

    public void Ping() => Note("Ping");
    public void Pong() => Note("Pong");
    public void Say(string words) => Note($"Say {words}");
    public void Fail() => throw new InvalidOperationException("broken hinge");

    public void Note(string call)
    {
        Calls.Add(call);
        CallTimes.Add(World.Time.TimeAsDouble);
    }
}

/// <summary>A "Train" with a child "Cab" holding "Door", and a child "Lamp"; a receiver on the train.</summary>
internal sealed class AnimationRig
{
    public AnimationRig()
    {
        Root = T.World.Create("Train");
        Cab = T.World.Create("Cab", Root.Transform);
        Door = T.World.Create("Door", Cab.Transform);
        Lamp = T.World.Create("Lamp", Root.Transform);
        Receiver = Root.AddComponent<Receiver>();
        T.Frames(1);
    }

    public TestWorld T { get; } = new();
    public GameObject Root { get; }
    public GameObject Cab { get; }
    public GameObject Door { get; }
    public GameObject Lamp { get; }
    public Receiver Receiver { get; }

    public double Now => T.World.Time.TimeAsDouble;

    public void RunFor(double seconds, double step = 1.0 / 60) => T.RunFor(seconds, step);

    public int Warnings(string text) => T.Captured.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains(text, StringComparison.Ordinal));
}
