using System.Numerics;
using CozyNest.Engine.Animation;
using CozyNest.Engine.Assets;
using CozyNest.Engine.Components;
using CozyNest.Engine.Scene;
using CozyNest.Engine.UI;
using CozyNest.Game.helpers;

namespace CozyNest.Game.shell;

/// <summary>
/// The settings panel of a scene, on the object named "SettingPanel": a gear that spins while a
/// tray of buttons slides in or out, music and sound switches, two volume sliders and the
/// vibration and tutorial-hand toggles. It is also the scene's sound service (see the other part
/// of this class), which every component plays its effects through.
/// </summary>
public sealed partial class SettingsManager : Component
{
    public const string ObjectName = "SettingPanel";
    public const string AnimIn = "SettingsAnimIn";
    public const string AnimOut = "SettingsAnimOut";

    /// <summary>How long the tray takes to open or close; the gear ignores presses meanwhile.</summary>
    public const float TrayMoveSeconds = 0.8f;

    /// <summary>The panel waits this long after the scene starts before it looks for the player.</summary>
    public const float FindPlayerDelay = 0.3f;

    /// <summary>The current scene's service; null in a scene without a settings panel (also after
    /// one that had it) and in another world.</summary>
    public static SettingsManager? Instance
    {
        get => SingleInstance<SettingsManager>.Current;
        set => SingleInstance<SettingsManager>.Register(value);
    }

    public Slider? BGMSlider;
    public Slider? soundSlider;
    public Toggle? VibrateToggle;
    public Toggle? TutorialToggle;
    public GameObject settingsBtn;
    public GameObject? btnsMask;
    public GameObject btns;
    public GameObject bgmBtn;
    public GameObject soundBtn;

    /// <summary>[0] music on, [1] music off, [2] sound on, [3] sound off.</summary>
    public Sprite[] btnSprs = [];

    /// <summary>Degrees per frame the gear turns while the tray moves.</summary>
    public float rotSpeed;
    public bool isSettingsOpen;
    public bool isRotating;
    public bool isVibrate;
    public bool isTutorial;
    public AudioManager? audioMngr;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Instance = this;
        GrownUpSettings.Apply(World);
        btnsMask?.SetActive(false);
        Invoke(nameof(GetAudioManager), FindPlayerDelay);
    }

    protected override void Update()
    {
        // A step per frame, as the gear has always turned, not scaled by the frame time.
        if (isRotating)
            settingsBtn.Transform.LocalRotation =
                Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotSpeed * MathF.PI / 180f), settingsBtn.Transform.LocalRotation);
    }

    // ---- the tray ----

    /// <summary>The gear: opens or closes the tray.</summary>
    public void SettingsControl()
    {
        SettingsButton.Enabled = false;
        isRotating = true;
        var tray = btns.GetComponent<Animator>()!;
        if (!isSettingsOpen)
        {
            btnsMask?.SetActive(true);
            tray.Play(AnimIn);
            rotSpeed = -5f;
        }
        else
        {
            tray.Play(AnimOut);
            Invoke(nameof(HideMask), TrayMoveSeconds);
            rotSpeed = 5f;
        }
        isSettingsOpen = !isSettingsOpen;
        Invoke(nameof(EnableSettingsBtn), TrayMoveSeconds);
        SettingBtnClickSnd();
    }

    private Button SettingsButton => settingsBtn.GetComponent<Button>()!;

    private void EnableSettingsBtn()
    {
        SettingsButton.Enabled = true;
        isRotating = false;
    }

    private void HideMask() => btnsMask?.SetActive(false);

    private void SettingBtnClickSnd()
    {
        if (audioMngr != null) audioMngr.settingClickSrc.Play();
    }

    // ---- switches, sliders and toggles ----

    /// <summary>The music button (bound with n = 1); n = 0 only shows the player's state.</summary>
    public void BGMControl(int n)
    {
        if (audioMngr == null) return;
        if (n == 1) BtnClickSnd();
        bool on = audioMngr.BGMControl(n);
        ShowSprite(bgmBtn, on ? 0 : 1);
    }

    /// <summary>The sound button (bound with n = 1). The click sounds before the effects switch.</summary>
    public void SoundControl(int n)
    {
        if (audioMngr == null) return;
        if (n == 1) BtnClickSnd();
        bool on = audioMngr.SoundControl(n);
        ShowSprite(soundBtn, on ? 2 : 3);
    }

    /// <summary>The music slider moved.</summary>
    public void BGMVolumeControl() => StoreVolume(BGMSlider, StoreKeys.BGMVolume, static (player, v) =>
    {
        player.BGMvolume = v;
        player.BGMVolumeControl();
    });

    /// <summary>The effects slider moved.</summary>
    public void SoundVolumeControl() => StoreVolume(soundSlider, StoreKeys.SoundVolume, static (player, v) =>
    {
        player.soundVolume = v;
        player.SoundVolumeControl();
    });

    /// <summary>Keeps a slider's volume under its key and hands it to the player, when there is one.</summary>
    private void StoreVolume(Slider? slider, StoredKey key, Action<AudioManager, float> apply)
    {
        if (slider == null) return;
        float v = slider.Value;
        World.Store.SetFloat(key.Name, v);
        if (audioMngr != null) apply(audioMngr, v);
    }

    public void vibrateToggleControl()
    {
        if (VibrateToggle != null) World.Store.SetInt(StoreKeys.Vibrate.Name, VibrateToggle.IsOn ? 1 : 0);
    }

    public void TutorialToggleControl()
    {
        if (TutorialToggle != null) World.Store.SetInt(StoreKeys.MiniTutor.Name, TutorialToggle.IsOn ? 1 : 0);
    }

    /// <summary>Loads the stored settings into the panel and the player.</summary>
    public void VolumeControl()
    {
        var store = World.Store;
        float bgm = StoredVolume(StoreKeys.BGMVolume.Name);
        float sound = StoredVolume(StoreKeys.SoundVolume.Name);
        if (BGMSlider != null) BGMSlider.Value = bgm;
        if (soundSlider != null) soundSlider.Value = sound;
        isVibrate = store.GetInt(StoreKeys.Vibrate.Name, 1) == 1;
        isTutorial = store.GetInt(StoreKeys.MiniTutor.Name, 1) == 1;
        if (VibrateToggle != null) VibrateToggle.IsOn = isVibrate;
        if (TutorialToggle != null) TutorialToggle.IsOn = isTutorial;
        if (audioMngr == null) return;
        audioMngr.BGMvolume = bgm;
        audioMngr.soundVolume = sound;
        audioMngr.VolumeControl();
    }

    /// <summary>A stored volume kept to 0..1; a value that is no number (a damaged store) is full volume.</summary>
    private float StoredVolume(string key)
    {
        float v = World.Store.GetFloat(key, 1f);
        return float.IsNaN(v) ? 1f : System.Math.Clamp(v, 0f, 1f);
    }

    private void ShowSprite(GameObject button, int index) => button.GetComponent<Image>()!.Sprite = btnSprs[index];

    // ---- scene switches (straight away, without the loading panel) ----

    public void GotoHome(int n) => World.Scenes.LoadScene("Home");

    public void GotoMenu(int n) => World.Scenes.LoadScene("Shop");

    public void GotoRestart() => World.Scenes.LoadScene(World.Scenes.ActiveSceneName);

    protected override void OnDestroy() => SingleInstance<SettingsManager>.Release(this);
}
