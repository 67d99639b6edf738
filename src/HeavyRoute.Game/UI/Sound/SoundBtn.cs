using HeavyRoute.Engine;
using HeavyRoute.Engine.Audio;
using HeavyRoute.Engine.UI;
using HeavyRoute.Game.State;

namespace HeavyRoute.Game.UI.Sound;

/// <summary>The sound on/off button: it switches all audio by the listener volume and remembers the choice.</summary>
public sealed class SoundBtn : GameBehaviour
{
    public const string On = "On";
    public const string Off = "Off";

    /// <summary>Name of the saved key that holds the choice.</summary>
    public string SoundString = PrefKeys.Sound.Name;
    public string Is_Sound = On;

    public Image? Btn_Sound;
    public Texture? BtnTex_On = SpeakerArt.On;
    public Texture? BtnTex_Off = SpeakerArt.Off;
    public Text? Text_Sound;

    /// <summary>Writes the label for a state (true: off). The texts live in the catalogue, above this folder, so the page gives them.</summary>
    public Action<Text, bool>? ShowCaption;
    public SceneObject? ImgSound_On;
    public SceneObject? ImgSound_Off;

    protected override void Awake()
    {
        var prefs = Runtime.Prefs;
        if (!prefs.HasKey(SoundString)) prefs.SetString(SoundString, On);
        Is_Sound = prefs.GetString(SoundString, On);
        CheckSound();
    }

    public void CheckSound()
    {
        bool off = Is_Sound == Off;
        if (Btn_Sound is not null) Btn_Sound.Sprite = off ? BtnTex_Off : BtnTex_On;
        if (Text_Sound is not null)
        {
            ShowCaption?.Invoke(Text_Sound, off);
            var c = Text_Sound.Color;
            Text_Sound.Color = new Color(c.R, c.G, c.B, off ? (byte)178 : (byte)255);
            if (ImgSound_On is not null || ImgSound_Off is not null)
            {
                ImgSound_On?.SetActive(!off);
                ImgSound_Off?.SetActive(off);
            }
        }
        Runtime.Audio.ListenerVolume = off ? 0 : 1;
    }

    public void SoundBtnAct()
    {
        Is_Sound = Is_Sound == On ? Off : On;
        Runtime.Prefs.SetString(SoundString, Is_Sound);
        CheckSound();
    }

    /// <summary>Applies a saved choice at launch, before any sound button exists, so a muted game starts muted.</summary>
    public static void ApplySaved(Runtime runtime)
    {
        runtime.Audio.ListenerVolume = runtime.Prefs.GetString(PrefKeys.Sound.Name, On) == Off ? 0 : 1;
        SoundLevels.Apply(runtime);
    }
}
