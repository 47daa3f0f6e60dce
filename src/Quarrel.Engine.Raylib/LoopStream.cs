using Quarrel.Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quarrel.Engine.Raylib;

/// <summary>
/// A looping clip fed to the mixer in pieces that it queues back to back, wrapping from the clip's end to its
/// start inside a piece: the seam is sample for sample. A sound restarted once it had run out left a gap of up to
/// a frame, heard as a click. Two pieces are queued, so a frame may take a whole piece's time before the loop runs
/// dry; the first frames on a busy machine took over a fifth of a second.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    /// <summary>Frames in each of the two queued pieces: over a third of a second at the game's rate.</summary>
    public const int PieceFrames = 16384;

    private readonly short[] pcm;
    private readonly short[] piece = new short[PieceFrames];
    private readonly AudioStream stream;
    /// <summary>The clip's frame that the next piece starts with.</summary>
    private int position;

    public LoopStream(SoundClip clip)
    {
        Clip = clip;
        pcm = new short[clip.Samples.Length];
        RaylibAudio.WritePcm(clip.Samples, pcm);
        // The piece size is a global default that only streams made while it is set take.
        Rl.SetAudioStreamBufferSizeDefault(PieceFrames);
        stream = Rl.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Rl.SetAudioStreamBufferSizeDefault(0);
    }

    public SoundClip Clip { get; }
    public bool Valid => Rl.IsAudioStreamValid(stream) && pcm.Length > 0;

    /// <summary>The source it plays for; null while stopped.</summary>
    public AudioSource? Owner { get; private set; }

    public void Play(AudioSource owner, float volume)
    {
        Rl.StopAudioStream(stream);
        Owner = owner;
        position = 0;
        Rl.SetAudioStreamVolume(stream, volume);
        Feed();
        Rl.PlayAudioStream(stream);
    }

    public void Stop()
    {
        Rl.StopAudioStream(stream);
        Owner = null;
    }

    /// <summary>Holds the loop where it is, or lets it go on; a stopped loop stays stopped.</summary>
    public void Pause(bool paused)
    {
        if (Owner == null) return;
        if (paused) Rl.PauseAudioStream(stream);
        else Rl.ResumeAudioStream(stream);
    }

    /// <summary>Once a frame: fills the pieces the mixer has used up.</summary>
    public void Feed()
    {
        if (Owner == null) return;
        while (Rl.IsAudioStreamProcessed(stream))
        {
            for (int i = 0; i < piece.Length; i++)
            {
                piece[i] = pcm[position];
                if (++position == pcm.Length) position = 0;
            }
            fixed (short* data = piece) Rl.UpdateAudioStream(stream, data, piece.Length);
        }
    }

    public void Dispose() => Rl.UnloadAudioStream(stream);
}
