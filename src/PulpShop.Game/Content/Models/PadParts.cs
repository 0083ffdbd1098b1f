using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Content.Models;

/// <summary>The anchors of a floor pad built by <see cref="PadModel.Build"/>, all direct children of the pad object and
/// turned so that flat sprites and texts on them read upright for the shop camera (looking toward −X): their local +X
/// runs toward the pad's +Z edge and their local +Z toward its −X edge.</summary>
/// <param name="GaugeAnchor">Middle of a gauge's base, toward the field's +X edge: a flat gauge pivoted there and
/// <see cref="PadModel.GaugeSpan"/> wide and long covers the field inside its rounded corners.</param>
/// <param name="IconAnchor">The icon's centre, a little toward the pad's −X edge.</param>
/// <param name="TextAnchor">The price text's centre, toward the pad's +X edge.</param>
public sealed record PadParts(SceneObject GaugeAnchor, SceneObject IconAnchor, SceneObject TextAnchor);
