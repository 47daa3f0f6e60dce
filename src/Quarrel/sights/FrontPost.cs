using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;

namespace Quarrel.Sights;

/// <summary>
/// Puts up the iron sight's fine front post in place of the usual one while the controls screen's switch is on: its
/// thin blade leaves the 10 ring in sight round the tip at long range, where the usual post is as wide as the gold.
/// </summary>
public sealed class FrontPost(SceneObject usual, SceneObject fine) : Component
{
    protected override void Update()
    {
        bool on = basicModule.finePost == OnOff.On;
        Activity.Set(usual, !on);
        Activity.Set(fine, on);
    }
}
