/*
 * Checks the sight table from two sides. One test walks the rows and compares each with its
 * position, its lookup by code, its names and its menu picture. The other brings a game to the
 * main menu and reads, through each row's selectors, the sight objects on the two crossbows. It
 * picks a sight by writing the static basicModule.tipPricel, so leftovers matter: xUnit builds a
 * new instance for each test, and the constructor's reset therefore runs before both.
 */
using Quarrel.Core;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;
using Quarrel.Shooting;
using Quarrel.Sights;
using Quarrel.Tests.Support;

namespace Quarrel.Tests.Sights;

/// <summary>The table of sight kinds: each row whole, at its own code, with its own model on both crossbows.</summary>
public sealed class SightKindsTests
{
    public SightKindsTests() => Statics.ResetAll();

    [Fact]
    public void Every_row_is_complete_and_stands_at_its_own_code()
    {
        for (int i = 0; i < SightKinds.Count; i++)
        {
            var row = SightKinds.All[i];
            // Codes count from 1 and the list from 0, so the row at index 0 carries code 1.
            Assert.Equal(i + 1, row.Code);
            Assert.Same(row, SightKinds.Of(row.Code));
            Assert.False(string.IsNullOrWhiteSpace(row.CsvName));
            Assert.DoesNotContain(',', row.CsvName);
            Assert.False(string.IsNullOrWhiteSpace(row.Title.Russian));
            Assert.False(string.IsNullOrWhiteSpace(row.Title.English));
            Assert.NotNull(MenuPictures.SightPicture(row.Code)); // draws its own picture, so has a sketch
        }
        Assert.Equal(SightKinds.Count, SightKinds.All.Select(r => r.CsvName).Distinct().Count());
        Assert.Throws<ArgumentOutOfRangeException>(() => SightKinds.Of(SightKinds.Count + 1));
    }

    [Fact]
    public void Each_sight_has_its_own_model_on_the_crossbow_and_on_the_menus_crossbow()
    {
        var game = new GameRun().ToMainMenu();
        var crossbow = game.Host.World.Find("arbalet")!.Get<arbalet>()!;
        var showcase = game.Host.World.Find("crossbowDemo")!.Get<crossbowDemo>()!;
        foreach (var models in new[] { SightKinds.All.Select(s => s.OnCrossbow(crossbow)), SightKinds.All.Select(s => s.OnShowcase(showcase)) })
        {
            var list = models.ToList();
            Assert.All(list, Assert.NotNull);
            // Two rows that returned the same object would pass the null check; only the distinct
            // count shows it.
            Assert.Equal(list.Count, list.Distinct().Count());
        }
        // The selected sight alone is mounted, on each crossbow.
        foreach (var row in SightKinds.All)
        {
            basicModule.tipPricel = row.Code;
            // Writing the static switches nothing by itself; the frames let the scene act on it
            // before the models are read.
            game.Frames(2);
            foreach (var other in SightKinds.All)
            {
                Assert.Equal(other == row, other.OnCrossbow(crossbow)!.ActiveSelf);
                Assert.Equal(other == row, other.OnShowcase(showcase)!.ActiveSelf);
            }
        }
    }
}
