using Quarrel.Engine.Audio;
using Quarrel.Engine.Rendering;

namespace Quarrel.Engine;

/// <summary>
/// Every picture and sound the scene may use, so the backend can prepare them all before the
/// first frame and none is made in the middle of play.
/// </summary>
public sealed class AssetRegistry
{
    private readonly List<Picture> pictures = [];
    private readonly List<SoundClip> sounds = [];

    public IReadOnlyList<Picture> Pictures => pictures;
    public IReadOnlyList<SoundClip> Sounds => sounds;

    public T Add<T>(T picture) where T : Picture
    {
        pictures.Add(picture);
        return picture;
    }

    public SoundClip Add(SoundClip sound)
    {
        sounds.Add(sound);
        return sound;
    }
}
