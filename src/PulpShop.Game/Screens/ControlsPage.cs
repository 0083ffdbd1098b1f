using PulpShop.Game.Core;
using PulpShop.Platform.Input;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>The settings' controls page: one row per action showing its key; pressing a row waits for the next key
/// and binds it (a key taken elsewhere swaps), and a reset brings every default back. Saved at once.</summary>
public sealed class ControlsPage : Component
{
    public const string WaitingText = "Press a key";

    public static ControlsPage? instance;

    public SceneObject? Page;
    public Button? OpenButton;
    public Button? CloseButton;
    public Button? ResetButton;

    /// <summary>One row per action, in <see cref="KeyBindings.Actions"/> order, and the label showing its key.</summary>
    public Button[] Rows = Array.Empty<Button>();
    public Label[] KeyLabels = Array.Empty<Label>();

    private InputAction? waiting;

    /// <summary>True while the page is shown.</summary>
    public bool IsOpen => Page is { ActiveInScene: true };

    /// <summary>The action waiting for its new key, or null.</summary>
    public InputAction? Waiting => waiting;

    private KeyBindings Keys => World.Input.Keys;

    protected override void OnLoad()
    {
        instance = this;
        if (!Keys.TryLoad(SaveKeys.Controls.Select(World.Store.GetInt).ToArray()))
            World.Log.Error("The saved controls did not fit together; the default keys are back.");
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFirstFrame()
    {
        OpenButton?.AddListener(Open);
        CloseButton?.AddListener(Close);
        ResetButton?.AddListener(ResetToDefaults);
        for (int i = 0; i < Rows.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            Rows[i].AddListener(() => RowPressed(action));
        }
        ShowKeys();
    }

    protected override void OnFrame()
    {
        // The page lies on the settings panel: however the panel closed, the page is shut with it.
        if (Page is { ActiveSelf: true, ActiveInScene: false })
        {
            StopWaiting();
            Page.SetActive(false);
        }
        if (waiting is { } action && World.Input.KeyPressed != 0)
        {
            Keys.Rebind(action, World.Input.KeyPressed);
            Save();
            StopWaiting();
        }
        World.Input.CapturingKey = waiting != null;
    }

    protected override void OnDeactivate() => StopWaiting();

    public void Open()
    {
        SoundManager.instance?.ButtonClickEffect();
        Page?.SetActive(true);
    }

    public void Close()
    {
        SoundManager.instance?.ButtonClickEffect();
        StopWaiting();
        Page?.SetActive(false);
    }

    /// <summary>The back key on this page: stops a wait for a key first, else closes the page.</summary>
    public void Back()
    {
        if (waiting != null) StopWaiting();
        else Close();
    }

    private void RowPressed(InputAction action)
    {
        SoundManager.instance?.ButtonClickEffect();
        bool again = waiting == action;
        StopWaiting();
        if (again) return;
        waiting = action;
        World.Input.CapturingKey = true;
        KeyLabels[(int)action].Text = WaitingText;
    }

    private void ResetToDefaults()
    {
        SoundManager.instance?.ButtonClickEffect();
        StopWaiting();
        Keys.Reset();
        Save();
        ShowKeys();
    }

    private void StopWaiting()
    {
        waiting = null;
        World.Input.CapturingKey = false;
        ShowKeys();
    }

    private void Save()
    {
        for (int i = 0; i < SaveKeys.Controls.Count; i++) World.Store.SetInt(SaveKeys.Controls[i], Keys.KeyFor(KeyBindings.Actions[i]));
    }

    private void ShowKeys()
    {
        for (int i = 0; i < KeyLabels.Length; i++) KeyLabels[i].Text = KeyCode.NameOf(Keys.KeyFor(KeyBindings.Actions[i]));
    }
}
