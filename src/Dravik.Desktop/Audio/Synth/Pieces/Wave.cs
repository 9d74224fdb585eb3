namespace Dravik.Desktop.Audio.Synth;

/// Oscillator shapes, from the purest to the brightest.
internal enum Wave { Sine, Triangle, Square, Saw }
