namespace Dravik.Engine.Services;

/// The answers of the service calls whose outcome hangs on timing (the remote values read
/// while an activation may still be on its way), in the order they were given. A recording
/// keeps each answer; a replay gives back the recorded ones, in the same order, whatever
/// the live service would say this time. Safe to call from any thread.
public sealed class ServiceAnswers
{
    private readonly object gate = new();
    private readonly List<string> given = new();
    private Queue<string>? recorded;
    private bool recording;

    /// A call was made that the recording does not hold.
    internal bool Unrecorded { get; private set; }

    /// The answer of one call: `live` itself, or the recorded one in a replay.
    internal string Pass(string live)
    {
        lock (gate)
        {
            string answer = live;
            if (recorded != null && !recorded.TryDequeue(out answer!))
            {
                Unrecorded = true;
                answer = live;
            }
            // A replay recorded again keeps the answers it gave back.
            if (recording) given.Add(answer);
            return answer;
        }
    }

    internal void StartRecording()
    {
        lock (gate) recording = true;
    }

    /// The answers given since the last call.
    internal string[] TakeGiven()
    {
        lock (gate)
        {
            if (given.Count == 0) return [];
            string[] answers = [.. given];
            given.Clear();
            return answers;
        }
    }

    internal void Replay(IEnumerable<string> answers)
    {
        lock (gate) recorded = new Queue<string>(answers);
    }
}
