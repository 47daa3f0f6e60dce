using System.Numerics;
using Quarrel.Engine.Collections;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// Draws the meshes one camera sees: opaque ones from near to far with blending off, so that hidden
/// pixels fail the depth test before they are shaded, then the transparent ones from far to near
/// without writing depth. Allocates nothing per frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // From above, in front of the shooting line and to its left: faces turned to the player catch it.
    private static readonly Vector3 SunTowards = Vector3.Normalize(new Vector3(-0.35f, 0.6f, -0.7f));
    private static readonly Vector3 SunColor = new(0.7f, 0.66f, 0.56f);
    private static readonly Vector3 SkyAmbient = new(0.5f, 0.54f, 0.6f);
    private static readonly Vector3 GroundAmbient = new(0.4f, 0.4f, 0.36f);

    /// <summary>Squared-exponential fog: a quarter of the way to the background colour at 150 m.</summary>
    public static readonly float FogDensity = MathF.Sqrt(-MathF.Log(0.75f)) / 150f;

    private readonly GpuAssets assets;
    // Indexed by (unlit ? 2 : flat ? 4 : 0) + (cutout ? 1 : 0): an unlit mesh needs no flat build.
    private readonly Program[] programs = new Program[6];
    private Raylib_cs.Material material;

    private Sorted[] opaque = new Sorted[128];
    private Sorted[] transparent = new Sorted[32];
    private int opaqueCount, transparentCount;

    private struct Sorted
    {
        public float Key;
        public MeshRenderer Renderer;
        public Matrix4x4 LocalToWorld;
    }

    /// <summary>One build of the shader with its uniform locations and the values last sent to it.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        private readonly int opaque, flipV, fogColor, viewPosition;
        private float lastOpaque = -1f, lastFlipV = -1f;

        public Program(bool unlit, bool cutout, bool flat)
        {
            Shader = Rl.LoadShaderFromMemory(Shaders.Vertex(flat), Shaders.Fragment(unlit, cutout, flat));
            if (!Rl.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
                throw new InvalidOperationException("The material shader did not compile; see the log with --verbose.");
            opaque = Location("opaque");
            flipV = Location("flipV");
            fogColor = Location("fogColor");
            viewPosition = Location("viewPosition");
            Set(Location("sunDirection"), GlSpace.Point(SunTowards));
            Set(Location("sunColor"), SunColor);
            Set(Location("skyAmbient"), SkyAmbient);
            Set(Location("groundAmbient"), GroundAmbient);
            float density = FogDensity;
            Rl.SetShaderValue(Shader, Location("fogDensity"), &density, ShaderUniformDataType.Float);
        }

        private int Location(string name) => Rl.GetShaderLocation(Shader, name);

        private void Set(int loc, Vector3 v) => Rl.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);

        private void Set(int loc, float value, ref float last)
        {
            if (value == last) return;
            last = value;
            Rl.SetShaderValue(Shader, loc, &value, ShaderUniformDataType.Float);
        }

        public void Frame(Vector3 fog, Vector3 eye)
        {
            Set(fogColor, fog);
            Set(viewPosition, eye);
        }

        public void Draw(bool isOpaque, bool upsideDown)
        {
            Set(opaque, isOpaque ? 1f : 0f, ref lastOpaque);
            Set(flipV, upsideDown ? 1f : 0f, ref lastFlipV);
        }

        public void Unload() => Rl.UnloadShader(Shader);
    }

    public SceneRenderer(GpuAssets assets)
    {
        this.assets = assets;
        for (int i = 0; i < programs.Length; i++) programs[i] = new Program(unlit: i is 2 or 3, cutout: (i & 1) != 0, flat: i >= 4);
        material = Rl.LoadMaterialDefault();
    }

    /// <summary>
    /// Gathers in <paramref name="shown"/> the camera pictures that a mesh this camera sees, or a live panel, shows, each
    /// with the most pixels any showing of it spans and the part of it that can reach the screen, empty when the mesh's box
    /// is in view but none of its front faces is: the other cameras are drawn only when their picture is on screen, at the
    /// size it takes there, and only over that part.
    /// </summary>
    public void CollectShownPictures(World world, Camera camera, Vector3 shakeOffset, Quaternion shakeTurn, Ui.ITextMeasurer text,
                                     Dictionary<CameraPicture, ShownPicture> shown)
    {
        var screen = world.Screen;
        var o = camera.Object;
        var rotation = shakeTurn == Quaternion.Identity ? o.Rotation : Quaternion.Normalize(o.Rotation * shakeTurn);
        var volume = new ViewVolume(camera, o.Position + shakeOffset, rotation, (float)screen.Width / screen.Height);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Material.Texture is not CameraPicture picture || !r.IsLive || !camera.Draws(r.Layer) || !assets.TryMesh(r.Mesh, out var mesh)) continue;
            var toWorld = r.Object.LocalToWorld;
            var (centre, extents) = WorldBox(mesh, toWorld);
            if (!volume.Sees(centre, extents.Length())) continue;
            Add(shown, picture, new ShownPicture(volume.ScreenSpan(mesh.Centre, mesh.Extents, toWorld, screen.Height), SeenPart.Of(volume, r.Mesh, toWorld)));
        }
        var elements = world.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is Ui.ImagePanel { Picture: CameraPicture picture } panel && panel.IsLive)
            {
                var b = panel.Bounds(screen, text);
                Add(shown, picture, new ShownPicture(MathF.Max(b.Width, b.Height), UvBox.Whole));
            }
    }

    private static void Add(Dictionary<CameraPicture, ShownPicture> shown, CameraPicture picture, ShownPicture showing) =>
        shown[picture] = shown.TryGetValue(picture, out var known) ? known.With(showing) : showing;

    /// <summary>Renders the camera's view into whatever target is bound; the caller has cleared it.</summary>
    public void Render(World world, Camera camera, Vector3 shakeOffset, Quaternion shakeTurn, float aspect)
    {
        var o = camera.Object;
        var rotation = shakeTurn == Quaternion.Identity ? o.Rotation : Quaternion.Normalize(o.Rotation * shakeTurn);
        var eye = o.Position + shakeOffset;
        var volume = new ViewVolume(camera, eye, rotation, aspect);
        var view = new Camera3D
        {
            Position = GlSpace.Point(eye),
            Target = GlSpace.Point(eye + Vector3.Transform(Vector3.UnitZ, rotation)),
            Up = GlSpace.Point(Vector3.Transform(Vector3.UnitY, rotation)),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        Collect(world, camera, eye, volume);

        // raylib's default clip planes ignore the camera; these reach the projection BeginMode3D builds.
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Rl.BeginMode3D(view);
        var fog = GlSpace.ToVector(camera.Background);
        foreach (var p in programs) p.Frame(new Vector3(fog.X, fog.Y, fog.Z), view.Position);

        Rlgl.DisableColorBlend();
        for (int i = 0; i < opaqueCount; i++) Draw(in opaque[i], isOpaque: true);
        Rlgl.EnableColorBlend();

        if (transparentCount > 0)
        {
            Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++) Draw(in transparent[i], isOpaque: false);
            Rlgl.EnableDepthMask();
            Rl.EndBlendMode();
        }
        Rl.EndMode3D();

        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(transparent, 0, transparentCount);
    }

    private void Collect(World world, Camera camera, Vector3 eye, in ViewVolume volume)
    {
        opaqueCount = transparentCount = 0;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsLive || !camera.Draws(r.Layer) || !assets.TryMesh(r.Mesh, out var mesh)) continue;
            var toWorld = r.Object.LocalToWorld;
            var (centre, extents) = WorldBox(mesh, toWorld);
            if (!volume.Sees(centre, extents.Length())) continue;
            if (r.Material.Transparent)
            {
                Add(ref transparent, ref transparentCount, r, toWorld, -Vector3.DistanceSquared(eye, centre));
                continue;
            }
            Add(ref opaque, ref opaqueCount, r, toWorld, NearFirst(centre, extents, eye));
        }
        Sort(opaque, opaqueCount);
        Sort(transparent, transparentCount);
    }

    /// <summary>
    /// The distance from the eye to the mesh's box. A box around the eye (a sky dome) sorts by its size
    /// instead, so it is drawn after what stands in front of it.
    /// </summary>
    private static float NearFirst(Vector3 centre, Vector3 extents, Vector3 eye)
    {
        var outside = Vector3.Max(Vector3.Abs(eye - centre) - extents, Vector3.Zero);
        return outside == Vector3.Zero ? extents.Length() : outside.Length();
    }

    /// <summary>The mesh's box in world axes: its centre and half-sizes.</summary>
    private static (Vector3 Centre, Vector3 Extents) WorldBox(in GpuMesh mesh, Matrix4x4 toWorld)
    {
        var e = mesh.Extents;
        return (Vector3.Transform(mesh.Centre, toWorld), new Vector3(
            MathF.Abs(toWorld.M11) * e.X + MathF.Abs(toWorld.M21) * e.Y + MathF.Abs(toWorld.M31) * e.Z,
            MathF.Abs(toWorld.M12) * e.X + MathF.Abs(toWorld.M22) * e.Y + MathF.Abs(toWorld.M32) * e.Z,
            MathF.Abs(toWorld.M13) * e.X + MathF.Abs(toWorld.M23) * e.Y + MathF.Abs(toWorld.M33) * e.Z));
    }

    private static void Add(ref Sorted[] list, ref int count, MeshRenderer r, Matrix4x4 toWorld, float key)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = new Sorted { Key = key, Renderer = r, LocalToWorld = toWorld };
    }

    private static void Sort(Sorted[] list, int count) =>
        StableSort.Sort(list.AsSpan(0, count), static (a, b) => a.Key < b.Key);

    private void Draw(in Sorted item, bool isOpaque)
    {
        var r = item.Renderer;
        if (!assets.TryMesh(r.Mesh, out var mesh)) return;
        var m = r.Material;
        var texture = GpuAssets.White;
        bool upsideDown = false, holes = false;
        if (m.Texture != null && !assets.TryTexture(m.Texture, out texture, out upsideDown, out holes)) texture = GpuAssets.White;

        bool cut = isOpaque && (holes || m.Color.A < 255);
        var program = programs[(m.Unlit ? 2 : mesh.Flat ? 4 : 0) + (cut ? 1 : 0)];
        program.Draw(isOpaque, upsideDown);
        material.Shader = program.Shader;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture;
        map->Color = GlSpace.ToColor(m.Color);
        Rl.DrawMesh(mesh.Mesh, material, GlSpace.Model(item.LocalToWorld));
    }

    public void Dispose()
    {
        if (material.Maps != null)
        {
            // The maps hold textures owned elsewhere, and the shaders go below: free only the array.
            Rl.MemFree(material.Maps);
            material.Maps = null;
        }
        foreach (var p in programs) p.Unload();
    }
}

/// <summary>How a camera picture shows this frame: the pixels its biggest showing spans, and the part of it any showing puts on screen.</summary>
internal readonly record struct ShownPicture(float Span, UvBox Part)
{
    public ShownPicture With(ShownPicture other) => new(MathF.Max(Span, other.Span), Part.With(other.Part));
}
