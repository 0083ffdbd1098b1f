using PulpShop.Game.Screens;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Scenes;

/// <summary>What the rest of the shop links to on its screen layer.</summary>
internal sealed record ShopOverlay(SceneObject Canvas, _3Gamplay Screen, FloatingJoystick Joystick, Label CashText, SceneObject UpgradeBox);
