/*
 * Composes each piece of music and each effect in code and keeps the result for the life of the
 * process. A public property reads its Lazy field, which runs the matching recipe on first use and
 * hands back the same clip afterwards. A recipe opens a ClipSynth of fixed length and seed, mixes
 * notes, sweeps and noise into it at times in seconds, and calls Build. Build scales the mix to
 * the given peak, so volumes inside a recipe only balance its parts against each other; the peak
 * sets how loud the clip is.
 */
using HeavyRoute.Engine.Audio;
using W = HeavyRoute.Game.UI.Sound.ClipSynth.Wave;

namespace HeavyRoute.Game.UI.Sound;

/// <summary>The game's music and sounds, made by our own synthesizer the first time each is asked for.</summary>
public static class GameClips
{
    // Semitones from A4 of the notes used.
    private const int C3 = -21, F2 = -28, G2 = -26, A2 = -24, C4 = -9, D4 = -7, E4 = -5, F4 = -4, G4 = -2, A4 = 0, B4 = 2, C5 = 3, D5 = 5, E5 = 7, G5 = 10, C6 = 15, E6 = 19, B5 = 14;

    /// <summary>
    /// The first reader waits while the whole clip is computed, which is longest for the two
    /// 8-second loops. Lazy's default mode locks, so threads asking at once still share one clip.
    /// </summary>
    private static readonly Lazy<AudioClip> menu = new(MenuLoop);
    private static readonly Lazy<AudioClip> click = new(Click);
    private static readonly Lazy<AudioClip> inGame = new(InGameLoop);
    private static readonly Lazy<AudioClip> complete = new(CompleteJingle);
    private static readonly Lazy<AudioClip> fail = new(FailJingle);
    private static readonly Lazy<AudioClip> finish = new(Finish);
    private static readonly Lazy<AudioClip> scrolling = new(Scrolling);
    private static readonly Lazy<AudioClip> checkpoint = new(Checkpoint);
    private static readonly Lazy<AudioClip> warning = new(Warning);

    public static AudioClip Menu => menu.Value;
    public static AudioClip ButtonClick => click.Value;
    public static AudioClip InGame => inGame.Value;
    public static AudioClip LevelComplete => complete.Value;
    public static AudioClip LevelFail => fail.Value;
    public static AudioClip LevelFinish => finish.Value;
    public static AudioClip Scroll => scrolling.Value;
    public static AudioClip CheckpointChime => checkpoint.Value;
    public static AudioClip WarningBeep => warning.Value;

    /// <summary>Four bars at 120 beats a minute, C G Am F, with bass, arpeggio and a light beat; it loops without a seam.</summary>
    private static AudioClip MenuLoop()
    {
        // Four bars of four half-second beats fill the 8 seconds exactly; changing the tempo or
        // bar count means changing this length too, since notes past the end are cut off.
        var s = new ClipSynth(8f, 3);
        // Subtracting 12 drops a note one octave, which keeps the chords close together: the G
        // chord becomes -14, -10, -7 beside C's -9, -5, -2. Chords and roots are paired by index.
        int[][] chords = { new[] { C4, E4, G4 }, new[] { G4 - 12, B4 - 12, D4 }, new[] { A4 - 12, C4, E4 }, new[] { F4 - 12, A4 - 12, C4 } };
        int[] roots = { C3, G2, A2, F2 };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 2f;
            // Slightly shorter than the 2-second bar, so the release reaches silence before the
            // next chord, and before the loop wraps at the end of bar four.
            foreach (var n in chords[bar]) s.Note(t0, 1.98f, ClipSynth.Hz(n), 0.10f, W.Triangle, attack: 0.08f, release: 0.3f);
            for (int beat = 0; beat < 4; beat++)
                s.Note(t0 + beat * 0.5f, 0.42f, ClipSynth.Hz(roots[bar]), 0.22f, W.Square, decay: 3f, release: 0.06f);
            for (int step = 0; step < 8; step++)
            {
                // Cycles through the three chord tones an octave up, with every fourth step two
                // octaves up: in the C bar, step 3 is C4 + 24, which is C6.
                var n = chords[bar][step % 3] + (step % 4 == 3 ? 24 : 12);
                s.Note(t0 + step * 0.25f, 0.22f, ClipSynth.Hz(n), 0.09f, W.Sine, decay: 7f);
            }
            for (int beat = 0; beat < 4; beat++)
            {
                // A falling sweep makes the kick on beats 0 and 2; a noise burst answers on beats
                // 1 and 3.
                if (beat % 2 == 0) s.Sweep(t0 + beat * 0.5f, 0.18f, 140, 45, 0.45f, 16f);
                else s.Noise(t0 + beat * 0.5f, 0.12f, 0.18f, 30f, 0.5f);
                // A very short, bright tick halfway between beats.
                s.Noise(t0 + beat * 0.5f + 0.25f, 0.04f, 0.06f, 80f, 0.05f);
            }
        }
        return s.Build("menu-music", 0.7f);
    }

    /// <summary>A calm minor loop under the driving: Am F C G as a pad over a steady low pulse.</summary>
    private static AudioClip InGameLoop()
    {
        var s = new ClipSynth(8f, 5);
        int[][] chords = { new[] { A4 - 12, C4, E4 }, new[] { F4 - 12, A4 - 12, C4 }, new[] { C4, E4, G4 }, new[] { G4 - 12, B4 - 12, D4 } };
        // Must stay in the same order as the chords, since both are indexed by bar.
        int[] roots = { A2, F2, C3, G2 };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 2f;
            // The slow attack and release make each chord swell and fade within its bar, so the
            // change of chord has no hard edge.
            foreach (var n in chords[bar]) s.Note(t0, 1.99f, ClipSynth.Hz(n), 0.08f, W.Sine, attack: 0.3f, release: 0.4f);
            for (int e = 0; e < 8; e++)
            {
                s.Note(t0 + e * 0.25f, 0.2f, ClipSynth.Hz(roots[bar]), 0.16f, W.Triangle, decay: 6f);
                // Falls midway between two pulses, which are 0.25 s apart.
                s.Noise(t0 + e * 0.25f + 0.125f, 0.03f, 0.03f, 90f, 0.05f);
            }
        }
        return s.Build("in-level-music", 0.55f);
    }

    private static AudioClip Click()
    {
        var s = new ClipSynth(0.07f, 7);
        // The 1 ms attack, shorter than Note's default, keeps the onset sharp, and the steep decay
        // leaves under 1 % of the level by the end.
        s.Note(0, 0.07f, 1760, 0.6f, W.Sine, decay: 70f, attack: 0.001f, release: 0.01f);
        s.Noise(0, 0.02f, 0.4f, 200f, 0.1f);
        return s.Build("click", 0.6f);
    }

    /// <summary>An arpeggio up to the octave and a held major chord.</summary>
    private static AudioClip CompleteJingle()
    {
        var s = new ClipSynth(1.8f, 9);
        int[] up = { C5, E5, G5, C6 };
        // Notes start 0.12 s apart but last 0.3 s, so they overlap; the last still sounds when the
        // chord enters at 0.5 s.
        for (int i = 0; i < up.Length; i++) s.Note(i * 0.12f, 0.3f, ClipSynth.Hz(up[i]), 0.3f, W.Square, decay: 5f);
        // Ends at 1.75 s, inside the 1.8 s buffer, so its release is heard in full.
        foreach (var n in new[] { C5, E5, G5, C6 }) s.Note(0.5f, 1.25f, ClipSynth.Hz(n), 0.16f, W.Saw, decay: 1.5f, release: 0.3f);
        s.Sweep(0.5f, 0.2f, 120, 50, 0.4f, 14f);
        return s.Build("level-complete", 0.75f);
    }

    /// <summary>Four falling notes, the last one long and drooping.</summary>
    private static AudioClip FailJingle()
    {
        var s = new ClipSynth(1.8f, 11);
        // Four neighbouring semitones, -2, -3, -4 and -5; F4 + 1 is F sharp.
        int[] down = { G4, F4 + 1, F4, E4 };
        for (int i = 0; i < down.Length; i++)
        {
            // Index 3 is the last note, here and in the decays below, so adding or removing a note
            // means changing these tests.
            var length = i == 3 ? 1.0f : 0.28f;
            s.Note(i * 0.3f, length, ClipSynth.Hz(down[i]), 0.3f, W.Triangle, decay: i == 3 ? 1.5f : 3f, release: 0.2f);
            // Doubles the note an octave lower at half the volume for body.
            s.Note(i * 0.3f, length, ClipSynth.Hz(down[i] - 12), 0.15f, W.Square, decay: i == 3 ? 1.5f : 3f, release: 0.2f);
        }
        return s.Build("level-fail", 0.7f);
    }

    /// <summary>A short fanfare as the coach rolls over the line.</summary>
    private static AudioClip Finish()
    {
        var s = new ClipSynth(1.3f, 13);
        // Two pickup notes on one pitch, with a 0.01 s gap so they are heard separately, lead to
        // the chord at 0.3 s.
        s.Note(0, 0.14f, ClipSynth.Hz(G4), 0.3f, W.Saw, decay: 4f);
        s.Note(0.15f, 0.14f, ClipSynth.Hz(G4), 0.3f, W.Saw, decay: 4f);
        foreach (var n in new[] { C5, E5, G5 }) s.Note(0.3f, 0.95f, ClipSynth.Hz(n), 0.18f, W.Saw, decay: 2f, release: 0.25f);
        s.Noise(0.3f, 0.5f, 0.12f, 6f, 0.6f);
        return s.Build("level-finish", 0.75f);
    }

    /// <summary>Ticks ten a second, for a looping reel.</summary>
    private static AudioClip Scrolling()
    {
        // Four ticks 0.1 s apart fill 0.4 s, so the next loop begins just when a fifth would; an
        // even count also keeps the high-low alternation going across the join.
        var s = new ClipSynth(0.4f, 15);
        for (int i = 0; i < 4; i++)
        {
            s.Note(i * 0.1f, 0.04f, i % 2 == 0 ? 1200 : 1000, 0.4f, W.Square, decay: 90f, attack: 0.001f, release: 0.005f);
            s.Noise(i * 0.1f, 0.015f, 0.2f, 200f, 0.1f);
        }
        return s.Build("scrolling", 0.55f);
    }

    /// <summary>Two bell tones, rising.</summary>
    private static AudioClip Checkpoint()
    {
        var s = new ClipSynth(0.9f, 17);
        // E6 - 12 is E5; it is still ringing when the higher B5 joins at 0.11 s.
        s.Note(0, 0.6f, ClipSynth.Hz(E6 - 12), 0.35f, W.Bell, decay: 5f, attack: 0.002f);
        s.Note(0.11f, 0.78f, ClipSynth.Hz(B5), 0.35f, W.Bell, decay: 4f, attack: 0.002f);
        return s.Build("checkpoint", 0.7f);
    }

    /// <summary>Two short, bright beeps: a driver's warning, not an alarm.</summary>
    private static AudioClip Warning()
    {
        var s = new ClipSynth(0.36f, 19);
        // E5 + 12 is 19 semitones above A4, about 1319 Hz. The second beep ends at 0.28 s, leaving
        // a short silence before the clip ends.
        s.Note(0, 0.11f, ClipSynth.Hz(E5 + 12), 0.3f, W.Square, decay: 6f, attack: 0.003f, release: 0.02f);
        s.Note(0.17f, 0.11f, ClipSynth.Hz(E5 + 12), 0.3f, W.Square, decay: 6f, attack: 0.003f, release: 0.02f);
        return s.Build("warning", 0.5f);
    }
}
