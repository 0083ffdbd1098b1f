namespace PulpShop.Platform.Tweening;

/// <summary>The shape of a tween's progress over its time.</summary>
public enum Easing
{
    /// <summary>Constant rate.</summary>
    Linear,
    /// <summary>Quadratic, slow start.</summary>
    QuadIn,
    /// <summary>Quadratic, slow end: the engine's default.</summary>
    QuadOut,
    /// <summary>Quadratic, slow start and end.</summary>
    QuadInOut,
    /// <summary>Cubic, slow start.</summary>
    CubicIn,
    /// <summary>Cubic, slow end.</summary>
    CubicOut,
    /// <summary>Cubic, slow start and end.</summary>
    CubicInOut,
    /// <summary>Quarter sine, slow start.</summary>
    SineIn,
    /// <summary>Quarter sine, slow end.</summary>
    SineOut,
    /// <summary>Half sine, slow start and end.</summary>
    SineInOut,
    /// <summary>Overshoots the end a little, then settles back.</summary>
    BackOut,
    /// <summary>Springs past the end and rings down onto it.</summary>
    ElasticOut,
}
