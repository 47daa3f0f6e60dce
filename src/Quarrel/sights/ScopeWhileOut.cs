using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.Sights;

/// <summary>
/// Puts the scope's model and camera away while it rests lowered: put away it is out of the player's way, and a
/// second view of the range is not drawn for nothing. Fully raised, its eyepiece covers the whole screen, so the
/// player camera then draws only what is held before the eye. The scope's own component stays awake.
/// </summary>
internal sealed class OnlyWhileOut(SceneObject scope, SceneObject rim, Camera eye) : Component
{
    protected override void Update()
    {
        bool shown = !Vectors.Same(scope.LocalPosition, monokol.LoweredPosition);
        foreach (var part in scope.Children)
            if (part.ActiveSelf != shown) part.SetActive(shown);
        if (rim.ActiveSelf != shown) rim.SetActive(shown);
        eye.LayerMask = Vectors.Same(scope.LocalPosition, monokol.RaisedPosition) ? 1 << ModelParts.HeldLayer : ~0;
    }
}
