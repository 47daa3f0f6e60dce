using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Scene;
using Quarrel.Scene.Art;
using Quarrel.Shooting;

namespace Quarrel.Sights;

/// <summary>
/// How far below the line of sight the arrow meets a face at each distance of the range's, in still air: found by
/// flying the arrow's own flight step by step from its seat on the raised crossbow, as the game flies it, and meeting
/// the face as its ray does. The ballistic reticles put a mark there for each distance.
/// </summary>
public static class HoldOver
{
    /// <summary>The distances that get a mark: beyond the one the sights are zeroed for.</summary>
    public static readonly int[] Distances = [30, 40, 50, 60, 70, 80, 90];

    /// <summary>
    /// For each of <see cref="Distances"/>, metres below the line of sight where the arrow meets a face that far from
    /// the eye, in the crossbow's axes with its origin under the eye at the release.
    /// </summary>
    public static float[] Drops(float step)
    {
        var drops = new float[Distances.Length];
        // At the release the crossbow stands kicked back; the arrow sits on its rail below the line of sight.
        var crossbow = arbalet.RecoilPosition;
        var sight = crossbow + new Vector3(0f, CrossbowModel.SightLine, 0f);
        var position = crossbow + strela.LoadedPosition;
        var released = new Vector3(strela.LoadedPitch, 0f, 0f);
        var rotation = Euler.ToQuaternion(released);
        float speed = strela.LaunchSpeed, drop = 0f, drift = 0f;
        int next = 0;
        // An arrow that never reaches the farthest face has long been on the ground.
        for (int i = 0; i < 100_000 && next < drops.Length; i++)
        {
            strela.Advance(ref speed, ref drop, ref drift, out float pitch, 0f, step);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            // The face stands that far from the eye, at the camera's origin: the ray of this step reaches it.
            while (next < drops.Length && position.Z + forward.Z * speed * step >= Distances[next])
            {
                var hit = position + forward * ((Distances[next] - position.Z) / forward.Z);
                drops[next++] = sight.Y - hit.Y;
            }
            (position, rotation) = strela.Move(position, rotation, speed, drop, drift, pitch, released, step);
        }
        return drops;
    }

    /// <summary>Degrees below the line of sight, seen from a point on it this far in front of the eye, of a drop at a distance.</summary>
    public static float Degrees(float drop, int distance, float viewpoint) => MathF.Atan2(drop, distance - viewpoint) * Euler.Rad2Deg;
}
