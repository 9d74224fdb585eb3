namespace Dravik.Engine.Audio;

/// PLACEHOLDER: the audio helper completes this interface.
public interface IAudioBackend
{
}
