using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Scene;

namespace Quarrel.Sights;

/// <summary>
/// The optical sight's magnification knob, seven positions 15° apart. A press in the upper half of the screen turns
/// it: right of the middle for more magnification, left for less; the middle column does nothing.
/// </summary>
public sealed class uprPOBKrat : SightKnob
{
    public const int Top = 90, Notch = 15;

    /// <summary>The knob's seven positions, in degrees.</summary>
    public static readonly int[] Positions = [0, 15, 30, 45, 60, 75, 90];

    /// <summary>Field of view of the optical sight's camera, in degrees, at each knob position 0, 15, … 90.</summary>
    public static ReadOnlySpan<float> FieldOfView => [4.2f, 3.2f, 2.6f, 2.2f, 1.9f, 1.7f, 1.5f];

    /// <summary>The object that carries the optical sight's camera.</summary>
    public SceneObject? cameraOpticB;

    /// <summary>Field of view given to the optical sight's camera every frame, in degrees.</summary>
    public float vievCamera = 4f;

    /// <summary>The camera of <see cref="cameraOpticB"/>, fetched at start.</summary>
    public Camera? CameraOptComp;

    protected override ref int Setting => ref basicModule.ugolRuchkiKO;
    protected override int DegreesPerFrame => 3;
    protected override Vector3 Turn(int degrees) => new(0f, 0f, degrees);

    protected override void Start()
    {
        CameraOptComp = cameraOpticB?.Get<Camera>();
        // A stored position is shown from the first frame, not only after the first press of the run.
        if (FieldOfViewAt(basicModule.ugolRuchkiKO) is float fov) vievCamera = fov;
    }

    /// <summary>The table's field of view at a knob position, or null for a position the knob does not have.</summary>
    public static float? FieldOfViewAt(int position)
    {
        int i = Array.IndexOf(Positions, position);
        return i < 0 ? null : FieldOfView[i];
    }

    protected override void Apply()
    {
        if (CameraOptComp != null) CameraOptComp.FieldOfView = vievCamera;
    }

    protected override void Pressed()
    {
        var p = World.Input.PointerPosition;
        var screen = World.Screen;
        if (p.Y <= screen.Height * 0.5f) return;
        int middle = screen.Width / 2;
        ref int position = ref basicModule.ugolRuchkiKO;
        if (p.X > middle) Step(ref position, +Notch, position < Top);
        else if (p.X < middle) Step(ref position, -Notch, position > 0);
    }

    private void Step(ref int position, int by, bool moves)
    {
        if (moves) Click();
        if (FieldOfViewAt(position + by) is float fov && FieldOfViewAt(position) != null)
        {
            position += by;
            vievCamera = fov;
        }
        basicModule.saveDan = true;
    }
}
