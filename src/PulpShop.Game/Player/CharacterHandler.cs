using System.Globalization;
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Items;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Player;

/// <summary>The player's body: joystick movement, the two carried stacks (one kind at a time) and the wallet.</summary>
public sealed class CharacterHandler : Component
{
    public const float DefaultSpeed = 30f;
    public const float SpeedUpgradeStep = 7f;

    // Far beyond the last upgrade either way: a saved speed outside these did not come from play.
    public const float MinSavedSpeed = 1f;
    public const float MaxSavedSpeed = 120f;

    public QueHandler? queHandlerForFruit;
    public string ForFruit = "";
    private bool isAllowedToPickFruit = true;
    public QueHandler? queHandlerForJuice;
    public string ForJuice = "";
    private bool isAllowedToPickJuice;
    public float playerSpeed = DefaultSpeed;
    public FloatingJoystick? dynamicJoystick;
    private CharacterMotor? myCharacter;
    public SceneObject? ChildForCash;
    public Label? UICash;
    public int CashInHand;

    /// <summary>True while neither carried stack holds an item.</summary>
    public bool HandsEmpty => isAllowedToPickFruit;

    /// <summary>Not read by any behaviour; kept as the game has always had it.</summary>
    public bool JuiceAllowed => isAllowedToPickJuice;

    protected override void OnFirstFrame()
    {
        myCharacter = GetComponent<CharacterMotor>();
        isAllowedToPickJuice = true;
        isAllowedToPickFruit = true;
        CashInHand = World.Store.GetInt(SaveKeys.PlayerCash);
        ShowCash();
        playerSpeed = SavedValue.Float(World, SaveKeys.PlayerSpeed, DefaultSpeed, MinSavedSpeed, MaxSavedSpeed);
    }

    /// <summary>Told of every change of the wallet with its reason, after the change is saved.</summary>
    public event Action<CashSource, int>? CashChanged;

    public void updateCash(int cash) => updateCash(cash, CashSource.Other);

    public void updateCash(int cash, CashSource source)
    {
        if (cash > 0 && SoundManager.instance is { } sound && sound.cashPick != null)
            sound.effectSource?.PlayOneShot(sound.cashPick);
        // Saturate rather than wrap: a wallet that flips negative would be lost progress.
        CashInHand = (int)Math.Clamp((long)CashInHand + cash, int.MinValue, int.MaxValue);
        ShowCash();
        World.Store.SetInt(SaveKeys.PlayerCash, CashInHand);
        CashChanged?.Invoke(source, cash);
    }

    public void UpdatePlayerSpeed()
    {
        playerSpeed += SpeedUpgradeStep;
        World.Store.SetFloat(SaveKeys.PlayerSpeed, playerSpeed);
    }

    protected override void OnFrame()
    {
        int crates = queHandlerForFruit?.Count ?? 0;
        int juice = queHandlerForJuice?.Count ?? 0;
        if (isAllowedToPickFruit && (crates > 0 || juice > 0))
        {
            isAllowedToPickFruit = false;
            SetCarryWeight(1);
        }
        else if (!isAllowedToPickFruit && crates == 0 && juice == 0)
        {
            isAllowedToPickFruit = true;
            SetCarryWeight(0);
        }
        if (queHandlerForJuice != null) queHandlerForJuice.isAllowedToWork = crates == 0;
        if (queHandlerForFruit != null) queHandlerForFruit.isAllowedToWork = juice == 0;
    }

    protected override void OnPhysicsStep()
    {
        float v = dynamicJoystick?.Vertical ?? 0;
        float h = dynamicJoystick?.Horizontal ?? 0;
        // Stick up walks toward world −X (screen-up), right toward +Z (screen-right).
        var move = new Vector3(-v, 0, h) * World.Clock.PhysicsStep * playerSpeed;
        myCharacter?.Move(move, false, false);
    }

    private void SetCarryWeight(float weight) => GetComponent<Animator>()?.SetLayerWeight(1, weight);

    private void ShowCash()
    {
        if (UICash != null) UICash.Text = CashInHand.ToString(CultureInfo.InvariantCulture);
    }
}
