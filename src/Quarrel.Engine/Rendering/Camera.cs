using System.Numerics;
using Quarrel.Engine.Loop;

namespace Quarrel.Engine.Rendering;

/// <summary>
/// Looks along its object's forward axis. Without a target it draws to the screen; with one it draws
/// into that picture, which panels and materials can show.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 1000f;
    public CameraPicture? Target { get; set; }

    /// <summary>Cameras draw in ascending depth; the highest screen camera is the main one.</summary>
    public int Depth { get; set; }

    public Rgba Background { get; set; } = Rgba.Hex(0x87b5e0);

    /// <summary>Bit mask of the renderer layers this camera draws.</summary>
    public int LayerMask { get; set; } = ~0;

    public bool Draws(int layer) => (LayerMask & (1 << layer)) != 0;

    /// <summary>World-space direction through a pointer position in pixels from the bottom-left corner.</summary>
    public Vector3 RayThrough(Vector2 pixel, int width, int height)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Scene.Euler.Deg2Rad);
        float x = (2f * pixel.X / width - 1f) * tan * width / height;
        float y = (2f * pixel.Y / height - 1f) * tan;
        return Vector3.Normalize(Vector3.Transform(new Vector3(x, y, 1f), Object.Rotation));
    }

    /// <summary>Where a world point shows on the screen, in pixels from the bottom-left corner; null behind the camera.</summary>
    public Vector2? PixelOf(Vector3 world, int width, int height)
    {
        var v = Vector3.Transform(world - Object.Position, Quaternion.Conjugate(Object.Rotation));
        if (v.Z <= 0f) return null;
        float tan = MathF.Tan(FieldOfView * 0.5f * Scene.Euler.Deg2Rad);
        float x = v.X / v.Z / (tan * width / height), y = v.Y / v.Z / tan;
        return new Vector2((x + 1f) * 0.5f * width, (y + 1f) * 0.5f * height);
    }
}
