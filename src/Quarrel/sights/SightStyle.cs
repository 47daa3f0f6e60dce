using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;

namespace Quarrel.Sights;

/// <summary>
/// Shows the optical sight's reticles and the collimator's marks as the controls screen says: with or without their
/// contrasting edge, of the usual size or large. The knobs still choose which reticle and mark is lit, in their colours.
/// </summary>
public sealed class SightStyle(Material[] reticles, DrawnPicture[][] looks, SceneObject[] marks, SceneObject[] edges) : Component
{
    /// <summary>How many times its usual radius a large collimator mark is.</summary>
    public const float LargeMark = 1.75f;

    /// <summary>The look the settings name, by <see cref="SightPictures.LookIndex"/>.</summary>
    public static int Look => SightPictures.LookIndex(basicModule.reticleOutline == OnOff.On, basicModule.largeReticle == OnOff.On);

    protected override void Update() => Apply();

    /// <summary>Puts the chosen look on; the scene calls it once before the pictures are made, so the first frame has them.</summary>
    public void Apply()
    {
        int look = Look;
        for (int i = 0; i < reticles.Length; i++)
            if (!ReferenceEquals(reticles[i].Texture, looks[i][look])) reticles[i].Texture = looks[i][look];
        var scale = basicModule.largeReticle == OnOff.On ? new Vector3(LargeMark, LargeMark, 1f) : Vector3.One;
        foreach (var mark in marks)
            if (mark.LocalScale != scale) mark.LocalScale = scale;
        foreach (var edge in edges) Activity.Set(edge, basicModule.reticleOutline == OnOff.On);
    }
}
