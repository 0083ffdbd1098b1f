/*
 * Wires the settings buttons, keeps the sound and vibration choices as 1 or 0 in the store, and
 * applies them to the sound sources or the device. OnLoad claims the static instance, OnFirstFrame
 * restores the saved choices or writes the defaults, and the switch handlers then flip a key
 * through Toggle and redraw the two buttons with ShowPair. GameManager's ForUI flag is the gate
 * shared with other screens: opening sets it and is refused if it is already set, closing clears
 * it. Full screen is read from the device, not from the store.
 */
using PulpShop.Game.Core;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>The settings panel behind the gear: effects, music, vibration and full screen, each an on/off pair, and the
/// way home. The keys keep their old names: "Music" switches the effects and "Volume" the background music.</summary>
public sealed class SettingPopup : Component
{
    public const float HomeDelay = 0.25f;

    public static SettingPopup? instance;

    public SceneObject? SettingPanelPopup;
    public Button? SettingOpenButton;
    public Button? SettingCloseButton;
    public Button? HomeButton;

    /// <summary>Straight back to the shop selection, past the loading screen (the shop's panel only).</summary>
    public Button? BackButton;
    public Button? MusicButtonOn;
    public Button? MusicButtonOff;
    public Button? VolumeButtonOn;
    public Button? VolumeButtonOff;
    public Button? VibrationButtonOn;
    public Button? VibrationButtonOff;
    public Button? FullscreenButtonOn;
    public Button? FullscreenButtonOff;
    public AudioSource[] ExtraSound = Array.Empty<AudioSource>();
    public bool isMainMenu;

    /// <summary>
    /// Set by HomeBtn and not cleared in this class; it makes settingPanelClose do nothing while
    /// the trip home is pending.
    /// </summary>
    private bool leaving;

    private static GameManager Shared => GameManager.Instance;

    private static SoundManager? Sound => SoundManager.instance;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => SettingPanelPopup is { ActiveSelf: true };

    protected override void OnLoad()
    {
        // The first living panel keeps the role; a later one leaves the static field and the sound
        // callback alone.
        if (instance is { IsAlive: true }) return;
        instance = this;
        // The lambda reads instance each time it is called, not once here, so it gives an empty
        // array after the panel is gone.
        SoundManager.ExtraSounds = () => instance is { IsAlive: true } panel ? panel.ExtraSound : Array.Empty<AudioSource>();
    }

    protected override void OnDestroyed()
    {
        // Only the panel that holds the field clears it, so destroying another one leaves the
        // registered panel in place.
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        SettingOpenButton?.AddListener(settingPanelOpen);
        SettingCloseButton?.AddListener(settingPanelClose);
        MusicButtonOn?.AddListener(MusicBtn);
        MusicButtonOff?.AddListener(MusicBtn);
        VolumeButtonOn?.AddListener(VolumeBtn);
        VolumeButtonOff?.AddListener(VolumeBtn);
        VibrationButtonOn?.AddListener(VibrationBtn);
        VibrationButtonOff?.AddListener(VibrationBtn);
        FullscreenButtonOn?.AddListener(FullscreenBtn);
        FullscreenButtonOff?.AddListener(FullscreenBtn);
        HomeButton?.AddListener(HomeBtn);
        BackButton?.AddListener(BackBtnPress);
        SettingCloseButton?.Owner.SetActive(false);
        var store = World.Store;
        // IsFirstTime at 1 means choices were saved before; any other value writes 1 to all four
        // keys, so a first run starts with effects, music and vibration on.
        if (store.GetInt(SaveKeys.IsFirstTime) == 1)
        {
            bool effects = store.GetInt(SaveKeys.Music) == 1;
            SetEffectVolumes(effects);
            ShowPair(MusicButtonOn, MusicButtonOff, effects);
            if (effects) Sound?.PlayExtraSounds();
            else Sound?.StopExtraSounds();
            bool music = store.GetInt(SaveKeys.Volume) == 1;
            SetMusicVolume(music);
            ShowPair(VolumeButtonOn, VolumeButtonOff, music);
            ShowPair(VibrationButtonOn, VibrationButtonOff, store.GetInt(SaveKeys.Vibration) == 1);
        }
        else
        {
            foreach (var key in new[] { SaveKeys.IsFirstTime, SaveKeys.Music, SaveKeys.Volume, SaveKeys.Vibration }) store.SetInt(key, 1);
            ShowPair(MusicButtonOn, MusicButtonOff, true);
            ShowPair(VolumeButtonOn, VolumeButtonOff, true);
            ShowPair(VibrationButtonOn, VibrationButtonOff, true);
            SetEffectVolumes(true);
            SetMusicVolume(true);
        }
        ShowPair(FullscreenButtonOn, FullscreenButtonOff, World.Device.Fullscreen);
    }

    protected override void OnFrame()
    {
        // F11 switches full screen behind the panel's back; keep its pair honest.
        bool showsOn = FullscreenButtonOn is { Enabled: false };
        // The pair keeps no flag of its own: Mark disables the chosen button, so a disabled "on"
        // button means the pair shows on. It is redrawn only when that differs from the device.
        if (FullscreenButtonOn != null && showsOn != World.Device.Fullscreen)
            ShowPair(FullscreenButtonOn, FullscreenButtonOff, World.Device.Fullscreen);
    }

    public void settingPanelOpen()
    {
        if (Shared.ForUI) return;
        SettingPanelPopup?.SetActive(true);
        Sound?.ButtonClickEffect();
        if (Sound?.loopSource is { } loop) loop.Volume = 0;
        Shared.ForUI = true;
        SettingCloseButton?.Owner.SetActive(true);
        Sound?.StopExtraSounds();
        if (isMainMenu) Shared.ShowAdButton(false);
    }

    public void settingPanelClose()
    {
        // On the way home the panel stays up, so nothing else can open in the quarter second left.
        if (leaving) return;
        Sound?.ButtonClickEffect();
        // Reads the saved key rather than the volume from before opening, so a switch flipped in
        // the panel decides whether the loop and extra sounds come back.
        bool effects = World.Store.GetInt(SaveKeys.Music) == 1;
        if (Sound?.loopSource is { } loop) loop.Volume = effects ? 1 : 0;
        if (effects) Sound?.PlayExtraSounds();
        else Sound?.StopExtraSounds();
        Shared.ForUI = false;
        SettingPanelPopup?.SetActive(false);
        SettingCloseButton?.Owner.SetActive(false);
        if (isMainMenu) Shared.ShowAdButton(true);
    }

    /// <summary>
    /// Both buttons of the pair share this handler, and it works as a toggle because ShowPair
    /// leaves only the unchosen one enabled. With 1 saved, Toggle stores 0 and returns true, so the
    /// volumes go to 0 and the "off" button is marked.
    /// </summary>
    public void MusicBtn()
    {
        Sound?.ButtonClickEffect();
        bool wasOn = Toggle(SaveKeys.Music);
        SetEffectVolumes(!wasOn);
        ShowPair(MusicButtonOn, MusicButtonOff, !wasOn);
    }

    public void VolumeBtn()
    {
        Sound?.ButtonClickEffect();
        bool wasOn = Toggle(SaveKeys.Volume);
        SetMusicVolume(!wasOn);
        ShowPair(VolumeButtonOn, VolumeButtonOff, !wasOn);
    }

    private void VibrationBtn()
    {
        Sound?.ButtonClickEffect();
        bool wasOn = Toggle(SaveKeys.Vibration);
        // Vibrates only when the switch goes on, so the player feels what was chosen.
        if (!wasOn) World.Device.Vibrate();
        ShowPair(VibrationButtonOn, VibrationButtonOff, !wasOn);
    }

    private void FullscreenBtn()
    {
        Sound?.ButtonClickEffect();
        World.Device.Fullscreen = !World.Device.Fullscreen;
        ShowPair(FullscreenButtonOn, FullscreenButtonOff, World.Device.Fullscreen);
    }

    /// <summary>
    /// ForUI stays set through the delay so the panel cannot be opened again, and leaving blocks
    /// closing, which would clear that flag early.
    /// </summary>
    public void HomeBtn()
    {
        Sound?.ButtonClickEffect();
        World.Clock.TimeScale = 1;
        Shared.ForUI = true;
        leaving = true;
        CallLater(waitingforSound, HomeDelay);
    }

    private void waitingforSound()
    {
        Shared.ForUI = false;
        World.Tweens.StopAll();
        Loading.LoadingScene(World, 0);
    }

    private void BackBtnPress()
    {
        Sound?.ButtonClickEffect();
        Shared.ForUI = false;
        World.Tweens.StopAll();
        // Calls the world directly, so this trip does not advance Loading's count of switches
        // toward an interstitial.
        World.LoadScene(1);
    }

    /// <summary>Flips a saved on/off key; returns whether it was on.</summary>
    private bool Toggle(string key)
    {
        // Anything but 1 counts as off, so a stored 0 becomes 1 and the method returns false.
        bool wasOn = World.Store.GetInt(key) == 1;
        World.Store.SetInt(key, wasOn ? 0 : 1);
        return wasOn;
    }

    private static void SetEffectVolumes(bool on)
    {
        if (Sound is not { } sound) return;
        if (sound.effectSource != null) sound.effectSource.Volume = on ? 1 : 0;
        if (sound.loopSource != null) sound.loopSource.Volume = on ? 1 : 0;
    }

    private static void SetMusicVolume(bool on)
    {
        if (Sound?.BGSound is { } music) music.Volume = on ? 1 : 0;
    }

    // The chosen side of a pair stops reacting and shows its marker, its first child.
    private static void ShowPair(Button? on, Button? off, bool isOn)
    {
        Mark(on, chosen: isOn);
        Mark(off, chosen: !isOn);
    }

    private static void Mark(Button? button, bool chosen)
    {
        if (button == null) return;
        button.Enabled = !chosen;
        // A button without children has no marker; the count check keeps GetChild from asking for
        // one that is not there.
        if (button.Owner.Children.Count > 0) button.Owner.GetChild(0).SetActive(chosen);
    }
}
