using System.Numerics;
using Quarrel.Core;
using Quarrel.Engine.Audio;
using Quarrel.Engine.Loop;

namespace Quarrel.Sights;

/// <summary>
/// A knob on a sight model. Its setting in the game record is also its angle in degrees: every frame the knob turns
/// a few degrees towards it and the sight shows what it says; a press changes the setting and asks for a save.
/// </summary>
public abstract class SightKnob : Component
{
    /// <summary>The knob's click.</summary>
    public SoundClip? tumblerSound;

    /// <summary>The knob's angle now, in degrees; it follows the setting a few degrees a frame.</summary>
    public int ugolRuchkiTek;

    /// <summary>The setting this knob stands for, in the game record.</summary>
    protected abstract ref int Setting { get; }

    /// <summary>Degrees turned per frame; every setting is a multiple of it, so the knob stops on it exactly.</summary>
    protected abstract int DegreesPerFrame { get; }

    /// <summary>The knob's turn at an angle, about its own axis.</summary>
    protected abstract Vector3 Turn(int degrees);

    /// <summary>Shows on the sight what the setting says.</summary>
    protected abstract void Apply();

    /// <summary>What a press does to the setting, and whether it asks for a save.</summary>
    protected abstract void Pressed();

    protected override void Update()
    {
        int s = Setting;
        if (ugolRuchkiTek < s) ugolRuchkiTek += DegreesPerFrame;
        if (ugolRuchkiTek > s) ugolRuchkiTek -= DegreesPerFrame;
        Object.LocalEulerAngles = Turn(ugolRuchkiTek);
        Apply();
    }

    protected override void OnPress() => Pressed();

    protected override bool Pressable => true;

    // Aiming leaves a press on a knob alone, so a knob is never a shot.
    protected override bool KeepsPress => true;

    protected void Click() => GameSound.Play(this, tumblerSound);
}
