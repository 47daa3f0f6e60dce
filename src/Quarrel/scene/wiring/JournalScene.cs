using Quarrel.Engine.Loop;
using Quarrel.Journal;

namespace Quarrel.Scene;

/// <summary>The shooting journal: the series kept across runs, and the recorder on the arrow that adds each one shot.</summary>
public static class JournalScene
{
    internal static ShootingJournal Build(World world)
    {
        var journal = world.CreateObject("journal").Add(new ShootingJournal());
        var arrow = world.Find("strela") ?? throw new InvalidOperationException("The arrow must be in the scene before its recorder.");
        arrow.Add(new ShotRecorder { journal = journal });
        return journal;
    }
}
