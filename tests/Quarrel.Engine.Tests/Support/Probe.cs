using Quarrel.Engine.Loop;

namespace Quarrel.Engine.Tests.Support;

internal readonly record struct Call(long Frame, string Who, string What, float Delta);

/// <summary>The calls a set of probes received, in the order they came.</summary>
internal sealed class CallLog
{
    public List<Call> Calls { get; } = [];

    public IEnumerable<Call> Of(string who) => Calls.Where(c => c.Who == who);

    public IEnumerable<Call> Of(string who, string what) => Calls.Where(c => c.Who == who && c.What == what);
}

/// <summary>A component that writes every callback into a log, with hooks to act inside them.</summary>
internal sealed class Probe(string name, CallLog log) : Component
{
    public string Name { get; } = name;
    public Action<Probe>? OnStart { get; init; }
    public Action<Probe>? OnUpdate { get; init; }
    public Action<Probe>? OnFixed { get; init; }

    private void Write(string what) => log.Calls.Add(new Call(World.Time.FrameCount, Name, what, World.Time.Delta));

    protected internal override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Write("Fixed");
        OnFixed?.Invoke(this);
    }

    protected internal override void OnPress() => Write("Press");

    protected internal override void OnRelease() => Write("Release");
}
