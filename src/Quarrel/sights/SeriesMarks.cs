using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Scene;
using Quarrel.Shooting;
using Quarrel.Targets;

namespace Quarrel.Sights;

/// <summary>
/// The series so far on the face while the spotting scope is out. The one arrow is loaded again for each shot, so an
/// earlier arrow cannot stay where it struck: each that struck a face leaves a small numbered mark there instead,
/// dimmer than the arrow now in the face, numbered as the group card numbers the series. A mark hangs on the face it
/// struck, so a face that travels, swings or falls carries it. It rides on the arrow and notes each arrow at rest.
/// </summary>
public sealed class SeriesMarks(SceneObject scope, (SceneObject Front, SceneObject Back)[] marks) : Component
{
    /// <summary>Off the face's surface, in metres, so a mark is never lost in the face's own picture.</summary>
    public const float Standoff = 0.002f;

    /// <summary>Which arrows of the series, by number − 1, have left a mark.</summary>
    private readonly bool[] placed = new bool[basicModule.ArrowsPerSeries];

    private RestWatch rest;

    /// <summary>The number in its series of the arrow shot last: arrows are counted off as they are fired.</summary>
    private static int Current => basicModule.ArrowsPerSeries - basicModule.kolStrel;

    protected override void FixedUpdate()
    {
        if (!rest.JustCameToRest(out int code)) return;
        int n = Current;
        if (n < 1 || n > marks.Length || !TargetParts.IsFace(basicModule.tipMishen, code) || Object.Parent is not { } face) return;
        Place(n, face, face.InverseTransformPoint(Object.Position));
    }

    /// <summary>Both sides of a thin face show the hole, each read the right way round from its own side.</summary>
    private void Place(int n, SceneObject face, Vector3 local)
    {
        float surface = MathF.Abs(local.Z) + Standoff;
        var (front, back) = marks[n - 1];
        front.SetParent(face, keepWorldPose: false);
        front.LocalPosition = new Vector3(local.X, local.Y, -surface);
        front.LocalEulerAngles = Vector3.Zero;
        back.SetParent(face, keepWorldPose: false);
        back.LocalPosition = new Vector3(local.X, local.Y, surface);
        back.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        placed[n - 1] = true;
    }

    protected override void Update()
    {
        // A series begins with its quiver full: nothing of the last one stays.
        if (basicModule.kolStrel == basicModule.ArrowsPerSeries) Array.Clear(placed);
        bool scopeOut = !Vectors.Same(scope.LocalPosition, monokol.LoweredPosition);
        int current = Current;
        for (int i = 0; i < marks.Length; i++)
        {
            bool shown = scopeOut && placed[i] && i + 1 < current;
            Activity.Set(marks[i].Front, shown);
            Activity.Set(marks[i].Back, shown);
        }
    }
}
