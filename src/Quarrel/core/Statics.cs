namespace Quarrel.Core;

/// <summary>
/// The one way the game's class-wide fields are put back to their initial values: at start-up, and between tests,
/// which share the process. Each class that owns such fields hands its reset over from its static constructor, so
/// the reset is known before any of its fields is first read; a class never touched still holds its initial values.
/// </summary>
public static class Statics
{
    private static readonly List<Action> resetters = [];
    private static readonly Lock registering = new();

    /// <summary>Sets the owner's fields to their initial values now and at every <see cref="ResetAll"/>.</summary>
    internal static void OnReset(Action reset)
    {
        reset();
        lock (registering) resetters.Add(reset);
    }

    public static void ResetAll()
    {
        // By index: a reset that touches a class for the first time adds that class's reset as it goes.
        for (int i = 0; ; i++)
        {
            Action reset;
            lock (registering)
            {
                if (i >= resetters.Count) return;
                reset = resetters[i];
            }
            reset();
        }
    }
}
