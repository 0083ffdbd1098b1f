using System.Numerics;

namespace PulpShop.Platform.Ui;

/// <summary>An element's placement in its canvas's reference units (origin bottom-left, Y up), with the local scale it inherits.</summary>
internal readonly record struct UiFrame(Vector2 Min, Vector2 Size, Vector2 Scale, Canvas Canvas);
