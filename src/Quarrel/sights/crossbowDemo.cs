using Quarrel.Core;

namespace Quarrel.Sights;

/// <summary>The crossbow model turning on the main menu; shown and hidden with the menu.</summary>
public sealed partial class crossbowDemo : Switch<crossbowDemo>;
