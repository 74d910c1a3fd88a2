/*
 * A feedback that does nothing visible: each hook appends its name, the current frame and the
 * progress to one list, which tests read to check order and timing.
 */
using Engine.Feedbacks;

namespace Engine.Tests.Feedbacks;

/// <summary>A step that writes down, by frame, what the player asked of it.</summary>
public sealed class ProbeFeedback : Feedback
{
    /// <summary>
    /// Created with room for 4096 entries, so recording up to that many does not grow the list.
    /// </summary>
    public List<(string Call, long Frame, float Progress)> Calls { get; } = new(4096);

    /// <summary>
    /// Gives 0 until PlayerFixture replaces it with the host's frame counter.
    /// </summary>
    public Func<long> Frame { get; set; } = static () => 0;

    public Action? Played { get; set; }

    /// <summary>
    /// Finds the first call of that name, so a replay does not change the answer; -1 means it was
    /// never made.
    /// </summary>
    public long FrameOf(string call) => Calls.FindIndex(c => c.Call == call) is var i and >= 0 ? Calls[i].Frame : -1;

    protected override void OnInitialize() => Calls.Add(("init", Frame(), 0f));

    protected override void OnPlay()
    {
        Calls.Add(("play", Frame(), 0f));
        // Runs after the play entry is added, so the callback already finds it in the list.
        Played?.Invoke();
    }

    protected override void OnProgress(float progress) => Calls.Add(("progress", Frame(), progress));

    protected override void OnStop() => Calls.Add(("stop", Frame(), 0f));
}
