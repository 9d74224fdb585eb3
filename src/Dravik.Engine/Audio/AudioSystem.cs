namespace Dravik.Engine.Audio;

/// PLACEHOLDER: the audio helper replaces this file.
public sealed class AudioSystem
{
    internal AudioSystem(Runtime runtime, IAudioBackend? backend) { }
    internal void Update() { }
}
