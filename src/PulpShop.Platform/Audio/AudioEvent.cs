namespace PulpShop.Platform.Audio;

/// <summary>One request recorded by <see cref="HeadlessAudioOutput"/>: what, which clip (the voice's for Volume and Stop,
/// empty when there was none), on which object, looping or not, at what volume, in which frame.</summary>
public sealed record AudioEvent(AudioEventKind Kind, string Clip, string Source, bool Loop, float Volume, long Frame);
