using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;
using Quarrel.Shooting;

namespace Quarrel.Sights;

/// <summary>
/// One kind of sight: its code in <see cref="basicModule.tipPricel"/>, its names, the field of the crossbow and of
/// the menu's crossbow that holds its model, and how the menu draws it.
/// </summary>
public sealed record SightRow(int Code, string CsvName, Words Title)
{
    /// <summary>Its model on the player's crossbow, shown only while it is the selected sight.</summary>
    public required Func<arbalet, SceneObject?> OnCrossbow { get; init; }

    /// <summary>Its model on the menu's crossbow.</summary>
    public required Func<crossbowDemo, SceneObject?> OnShowcase { get; init; }

    /// <summary>Draws it over the crossbow on its menu button: the view, its horizon and its middle.</summary>
    internal Action<MenuSketch, RectF, float, float> Sketch { get; init; } = null!;
}

/// <summary>Every kind of sight, one row each, in the order of their codes; whatever asks about sight kinds reads this.</summary>
public static class SightKinds
{
    public static readonly SightRow[] All =
    [
        new(SightKind.Iron, "iron", Texts.Journal.IronSight)
        {
            OnCrossbow = c => c.pricel1,
            OnShowcase = c => c.objectPricel1,
            Sketch = MenuPictures.IronSight,
        },
        new(SightKind.Collimator, "collimator", Texts.Journal.Collimator)
        {
            OnCrossbow = c => c.pricel2,
            OnShowcase = c => c.objectPricel2,
            Sketch = MenuPictures.CollimatorSight,
        },
        new(SightKind.Optical, "optical", Texts.Journal.OpticalSight)
        {
            OnCrossbow = c => c.pricel3,
            OnShowcase = c => c.objectPricel3,
            Sketch = MenuPictures.OpticalSight,
        },
    ];

    /// <summary>How many kinds there are; their codes run from 1 to this.</summary>
    public static int Count => All.Length;

    /// <summary>Every kind's code, in order.</summary>
    public static int[] Codes => [.. All.Select(kind => kind.Code)];

    public static bool Has(int code) => code >= 1 && code <= Count;

    /// <summary>The row of a code; a code outside the table is refused with what it was.</summary>
    public static SightRow Of(int code) =>
        Has(code) ? All[code - 1] : throw new ArgumentOutOfRangeException(nameof(code), code, $"sight kinds run from 1 to {Count}");
}
