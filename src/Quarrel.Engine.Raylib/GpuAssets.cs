using System.Numerics;
using Microsoft.Extensions.Logging;
using Quarrel.Engine.Loop;
using Quarrel.Engine.Rendering;
using Quarrel.Engine.Ui;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// What the GPU holds for the scene: one texture per drawn picture, a few render textures of falling
/// sizes per camera picture, one uploaded mesh per mesh. What the first frame shows is made before it; the other
/// pictures follow a few at a time over the next frames, and all that are left at once when one of them is wanted.
/// Anything the game adds later is made the first time it is drawn, with a note in the log.
/// </summary>
internal sealed unsafe class GpuAssets(FontText text, ILogger log, IPictureCache? cache) : IDisposable
{
    private readonly PictureRasteriser rasteriser = new(text);
    /// <summary>What decides painted pixels besides the recipe: the GL renderer, the painter and the font; part of every cache key.</summary>
    private readonly string renderer = $"{GlInfo.Renderer()}|{PictureRasteriser.Version}|{text.Identity}";
    private readonly Dictionary<DrawnPicture, (Texture2D Texture, bool Holes)> textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PaintedPicture, (Texture2D Texture, bool Holes, int Revision)> painted = new(ReferenceEqualityComparer.Instance);
    /// <summary>The opaque cores of drawn pictures that have one, for panels to hide the 3D view with.</summary>
    private readonly Dictionary<DrawnPicture, OpaqueCore> cores = new(ReferenceEqualityComparer.Instance);
    /// <summary>The drawn pictures panels show: only theirs are read for an opaque core or a clear middle.</summary>
    private readonly HashSet<DrawnPicture> panelPictures = new(ReferenceEqualityComparer.Instance);
    /// <summary>The clear middles of drawn pictures that have one, for large panels to be drawn round.</summary>
    private readonly Dictionary<DrawnPicture, ClearSpans> spans = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<CameraPicture, PictureTargets> targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshData, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>Pictures the scene holds that nothing showed at the start, in the order they are to be made.</summary>
    private readonly List<DrawnPicture> pending = [];
    private readonly HashSet<DrawnPicture> pendingSet = new(ReferenceEqualityComparer.Instance);

    public int TextureCount => textures.Count;
    public int TargetCount => targets.Count;
    public int MeshCount => meshes.Count;
    public int PendingCount => pending.Count;

    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Prepare(World world)
    {
        var drawn = new List<DrawnPicture>();
        var seen = new HashSet<DrawnPicture>(ReferenceEqualityComparer.Instance);
        void Want(Picture? p)
        {
            if (p is DrawnPicture d && !textures.ContainsKey(d) && seen.Add(d)) drawn.Add(d);
            else if (p is CameraPicture c) Add(c);
        }

        var pictures = world.Assets.Pictures;
        for (int i = 0; i < pictures.Count; i++) Want(pictures[i]);
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++) Want(cameras[i].Target);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Add(renderers[i].Mesh);
            Want(renderers[i].Material.Texture);
        }
        var elements = world.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is ImagePanel panel)
            {
                Want(panel.Picture);
                if (panel.Picture is DrawnPicture shown) panelPictures.Add(shown);
            }

        rasteriser.OnPanels = panelPictures.Contains;
        var live = new HashSet<Picture>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].IsLive && renderers[i].Material.Texture is { } t) live.Add(t);
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is ImagePanel { Picture: { } p } panel && panel.IsLive) live.Add(p);
        var now = new List<DrawnPicture>();
        foreach (var d in drawn)
            if (live.Contains(d)) now.Add(d);
            else if (pendingSet.Add(d)) pending.Add(d);
        Make(now);
    }

    private void Make(List<DrawnPicture> pictures) => Paint(cache == null ? pictures : FromCache(pictures));

    /// <summary>Makes pending pictures, a handful at a time, until this frame's share of time is spent.</summary>
    public void MakeSome(TimeSpan budget)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (pending.Count > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(start) < budget)
            MakePending(Math.Min(ReadersAtOnce, pending.Count));
    }

    /// <summary>Makes every pending picture now, before a frame that shows one of them.</summary>
    private void FinishPending(string why)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        int count = pending.Count;
        MakePending(count);
        log.LogDebug("Made the {Count} pictures still pending, for {Why}, in {Ms:F0} ms", count, why, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private void MakePending(int count)
    {
        var next = pending.GetRange(0, count);
        pending.RemoveRange(0, count);
        foreach (var d in next) pendingSet.Remove(d);
        Make(next);
    }

    /// <summary>Pictures read from the cache side by side at most; the GL uploads stay on this thread.</summary>
    private const int ReadersAtOnce = 4;

    /// <summary>
    /// Makes the textures the cache holds; returns the pictures it does not, which must be painted. The files are
    /// read, checked and given their mipmaps on several threads at once, then uploaded here in the order asked.
    /// </summary>
    private List<DrawnPicture> FromCache(List<DrawnPicture> drawn)
    {
        // A few at a time, each handful uploaded before the next is read, so only a handful of CPU copies ever
        // stand beside the textures.
        var ready = new PictureRasteriser.Readied?[ReadersAtOnce];
        var images = new nint[ReadersAtOnce];
        var options = new ParallelOptions { MaxDegreeOfParallelism = ReadersAtOnce };
        var missing = new List<DrawnPicture>();
        for (int start = 0; start < drawn.Count; start += ReadersAtOnce)
        {
            int count = Math.Min(ReadersAtOnce, drawn.Count - start);
            // Allocated here, room for the mip chain included, and freed here once uploaded: memory taken on the
            // readers' threads would stay in their own heaps after the start.
            for (int i = 0; i < count; i++) images[i] = (nint)Rl.MemAlloc((uint)Mipmaps.ChainBytes(drawn[start + i].Width, drawn[start + i].Height, 4));
            Parallel.For(0, count, options, i => ready[i] = Read(drawn[start + i], images[i]));
            for (int i = 0; i < count; i++)
                if (ready[i] is { } r) Keep(PictureRasteriser.Upload(r));
                else
                {
                    Rl.MemFree((void*)images[i]);
                    missing.Add(drawn[start + i]);
                }
        }
        return missing;
    }

    /// <summary>A cached picture's texels read into <paramref name="memory"/> and made ready to upload; null when the cache has none that fit.</summary>
    private PictureRasteriser.Readied? Read(DrawnPicture d, nint memory)
    {
        var image = new Image { Width = d.Width, Height = d.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8, Data = (void*)memory };
        if (!cache!.Load(d.Name, d.Width, d.Height, PictureKey.Of(d, renderer), new Span<byte>(image.Data, d.Width * d.Height * 4))) return null;
        return PictureRasteriser.ReadyInPlace(d, image, panelPictures.Contains(d));
    }

    private void Paint(List<DrawnPicture> pictures)
    {
        if (pictures.Count == 0) return;
        rasteriser.Painted = cache == null ? null : (d, image) =>
            cache.Save(d.Name, d.Width, d.Height, PictureKey.Of(d, renderer), new ReadOnlySpan<byte>(image.Data, d.Width * d.Height * 4));
        foreach (var r in rasteriser.Rasterise(pictures)) Keep(r);
        rasteriser.ReleaseCanvases();
        rasteriser.Painted = null;
    }

    /// <summary>Makes whatever the live scene shows and was not there at start-up.</summary>
    public void CatchUp(World world)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsLive) continue;
            if (!meshes.ContainsKey(r.Mesh))
            {
                Late(r.Mesh.Name);
                Add(r.Mesh);
            }
            if (r.Material.Texture is { } p && !Has(p)) AddWanted(p, all: false);
        }
        var cameras = world.Cameras;
        bool newTarget = false;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].Target is { } t && !targets.ContainsKey(t))
            {
                AddLate(t);
                newTarget = true;
            }
        if (newTarget) RetireTargets(cameras);
        var elements = world.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            if (elements[i] is not ImagePanel { Picture: { } p } panel || !panel.IsLive) continue;
            if (p is PaintedPicture fresh) WantPainted(fresh);
            else if (!Has(p)) AddWanted(p, all: true);
        }
        RepaintWanted();
    }

    /// <summary>
    /// Paints, ahead of their showing, the pictures of panels not yet shown that the game has given a recipe, as it
    /// gives some at its start; a warm-up, so the frame that first shows one does not pay for it, nor for the painter's first run.
    /// </summary>
    public void PaintAhead(World world)
    {
        var elements = world.Elements;
        for (int i = 0; i < elements.Count; i++)
            if (elements[i] is ImagePanel { Picture: PaintedPicture fresh }) WantPainted(fresh);
        RepaintWanted();
    }

    /// <summary>The painted pictures with a recipe newer than their texture, to paint together; refilled each frame.</summary>
    private readonly List<PaintedPicture> repaints = [];

    private void WantPainted(PaintedPicture picture)
    {
        if (picture.Revision == 0 || (painted.TryGetValue(picture, out var old) && old.Revision == picture.Revision)) return;
        if (!repaints.Contains(picture)) repaints.Add(picture);
    }

    /// <summary>
    /// Paints the pictures the game has given new recipes since they were last painted, in one batch, so that they share
    /// the canvases and the wait for the renderer's read-back; the old textures go.
    /// </summary>
    private void RepaintWanted()
    {
        if (repaints.Count == 0) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var of = new Dictionary<DrawnPicture, PaintedPicture>(ReferenceEqualityComparer.Instance);
        foreach (var p in repaints) of[new DrawnPicture(p.Name, p.Width, p.Height, p.Ops) { Samples = p.Samples }] = p;
        var results = rasteriser.Rasterise([.. of.Keys]);
        rasteriser.ReleaseCanvases();
        foreach (var r in results)
        {
            var picture = of[r.Picture];
            if (painted.TryGetValue(picture, out var old)) Rl.UnloadTexture(old.Texture);
            painted[picture] = (r.Texture, r.Holes, picture.Revision);
        }
        if (log.IsEnabled(LogLevel.Debug))
            log.LogDebug("Painted {Names} in {Ms:F1} ms", string.Join(", ", repaints.Select(p => $"{p.Name} ({p.Width}x{p.Height})")),
                         System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        repaints.Clear();
    }

    /// <summary>
    /// Frees the render targets of camera pictures no camera draws into any more: a picture that follows the screen's
    /// size is replaced by a new one when it changes, and the old targets would otherwise hold their memory for good.
    /// </summary>
    private void RetireTargets(IReadOnlyList<Camera> cameras)
    {
        List<CameraPicture>? unused = null;
        foreach (var picture in targets.Keys)
        {
            bool drawn = false;
            for (int i = 0; i < cameras.Count && !drawn; i++) drawn = ReferenceEquals(cameras[i].Target, picture);
            if (!drawn) (unused ??= []).Add(picture);
        }
        if (unused == null) return;
        foreach (var picture in unused)
        {
            targets[picture].Dispose();
            targets.Remove(picture);
            log.LogDebug("Released the render targets of {Name}", picture.Name);
        }
    }

    /// <summary>
    /// A picture about to be drawn without its texture. A pending one the range wants, such as a bird's next wing beat,
    /// is made alone; a pending one on a panel means the splash is over or cut short, and brings all the others with it,
    /// so that no later screen waits for one.
    /// </summary>
    private void AddWanted(Picture p, bool all)
    {
        if (p is not DrawnPicture d || !pendingSet.Contains(d)) AddLate(p);
        else if (all) FinishPending(d.Name);
        else
        {
            pending.Remove(d);
            pendingSet.Remove(d);
            Make([d]);
        }
    }

    private void AddLate(Picture p)
    {
        Late(p.Name);
        Add(p);
    }

    private void Late(string name) => log.LogDebug("{Name} was not prepared before the first frame; made now", name);

    private bool Has(Picture p) => p switch
    {
        DrawnPicture d => textures.ContainsKey(d),
        CameraPicture c => targets.ContainsKey(c),
        _ => true,
    };

    public void Add(Picture picture)
    {
        switch (picture)
        {
            case DrawnPicture d when !textures.ContainsKey(d):
                Paint(cache == null ? [d] : FromCache([d]));
                break;
            case CameraPicture c when !targets.ContainsKey(c):
                targets[c] = new PictureTargets(c);
                break;
        }
    }

    public void Add(MeshData data)
    {
        if (meshes.ContainsKey(data)) return;
        var mesh = new Mesh { VertexCount = data.Positions.Length, TriangleCount = data.TriangleCount };
        if (mesh.VertexCount > 0 && mesh.TriangleCount > 0)
        {
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
            data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
            data.Uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
            data.Indices.CopyTo(mesh.IndicesAs<ushort>());
            Rl.UploadMesh(&mesh, false);
        }
        var (min, max) = mesh.VertexCount > 0 ? data.Bounds() : (Vector3.Zero, Vector3.Zero);
        meshes[data] = new GpuMesh(mesh, (min + max) * 0.5f, (max - min) * 0.5f, data.FacesFlat());
    }

    public bool TryMesh(MeshData data, out GpuMesh mesh) => meshes.TryGetValue(data, out mesh) && mesh.Mesh.VaoId != 0;

    private void Keep(PictureRasteriser.Result r)
    {
        textures[r.Picture] = (r.Texture, r.Holes);
        if (r.Core is { } core) cores[r.Picture] = core;
        if (r.Spans is { } clear) spans[r.Picture] = clear;
    }

    /// <summary>The clear middle of a drawn picture, when it has a worthwhile one.</summary>
    public bool TrySpans(Picture picture, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ClearSpans? clear)
    {
        clear = null;
        return picture is DrawnPicture d && spans.TryGetValue(d, out clear);
    }

    /// <summary>The part of a drawn picture whose texels are all opaque, when it has a worthwhile one.</summary>
    public bool TryCore(Picture picture, out OpaqueCore core)
    {
        core = default;
        return picture is DrawnPicture d && cores.TryGetValue(d, out core);
    }

    /// <summary>The texture to sample for a picture; camera pictures come upside down.</summary>
    public bool TryTexture(Picture picture, out Texture2D texture, out bool upsideDown) =>
        TryTexture(picture, out texture, out upsideDown, out _);

    /// <summary>As above, and whether a drawn picture has texels that are not opaque.</summary>
    public bool TryTexture(Picture picture, out Texture2D texture, out bool upsideDown, out bool holes)
    {
        upsideDown = false;
        holes = false;
        switch (picture)
        {
            case DrawnPicture d when textures.TryGetValue(d, out var t):
                texture = t.Texture;
                holes = t.Holes;
                return true;
            case CameraPicture c when targets.TryGetValue(c, out var sizes):
                texture = sizes.Target.Texture;
                upsideDown = true;
                return true;
            case PaintedPicture p when painted.TryGetValue(p, out var t):
                texture = t.Texture;
                holes = t.Holes;
                return true;
        }
        texture = default;
        return false;
    }

    /// <summary>The render targets a camera picture is drawn into, one of which is chosen each frame.</summary>
    public bool TryTargets(CameraPicture picture, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PictureTargets? sizes) =>
        targets.TryGetValue(picture, out sizes);

    public void Dispose()
    {
        // Pictures a short run never reached are still painted into the cache, so the next start finds them all.
        if (cache != null && pending.Count > 0) FinishPending("the cache");
        rasteriser.Dispose();
        foreach (var t in textures.Values) Rl.UnloadTexture(t.Texture);
        foreach (var t in painted.Values) Rl.UnloadTexture(t.Texture);
        foreach (var t in targets.Values) t.Dispose();
        foreach (var m in meshes.Values)
            if (m.Mesh.VaoId != 0) Rl.UnloadMesh(m.Mesh);
        textures.Clear();
        painted.Clear();
        targets.Clear();
        meshes.Clear();
    }
}

/// <summary>An uploaded mesh, its box in the mesh's own axes for sorting near to far, and whether its triangles are flat.</summary>
internal readonly record struct GpuMesh(Mesh Mesh, Vector3 Centre, Vector3 Extents, bool Flat);
