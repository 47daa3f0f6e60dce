namespace Quarrel.Core;

/// <summary>
/// The one place that puts every class-wide field of the game back to its initial value: at start-up, and
/// between tests, which share the process. Element classes register their own flags the first time they are used.
/// </summary>
public static class Statics
{
    private static readonly List<Action> resetters = [];

    internal static void OnReset(Action reset) => resetters.Add(reset);

    public static void ResetAll()
    {
        basicModule.ResetRecord();
        Signals.Reset();
        foreach (var reset in resetters) reset();
    }
}
