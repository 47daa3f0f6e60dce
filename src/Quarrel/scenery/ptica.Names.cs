using Quarrel.Engine.Rendering;

namespace Quarrel.Scenery;

// The ten wing pictures under their own names, each referring into one array.
public sealed partial class ptica
{
    public ref Picture? texture1 => ref textures[0];
    public ref Picture? texture2 => ref textures[1];
    public ref Picture? texture3 => ref textures[2];
    public ref Picture? texture4 => ref textures[3];
    public ref Picture? texture5 => ref textures[4];
    public ref Picture? texture6 => ref textures[5];
    public ref Picture? texture7 => ref textures[6];
    public ref Picture? texture8 => ref textures[7];
    public ref Picture? texture9 => ref textures[8];
    public ref Picture? texture10 => ref textures[9];
}
