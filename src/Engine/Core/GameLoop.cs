namespace Engine.Core;

/// <summary>
/// Runs frames. Each <see cref="Step"/> runs the phases of <see cref="LoopPhase"/> in order; inside a phase the
/// registered stages run by order, then by registration. Fixed steps run from an accumulator of game time.
/// </summary>
public sealed class GameLoop
{
    private const double StepTolerance = 1e-6;
    private readonly StageList[] _phases;
    private double _accumulator;

    /// <summary>Creates a loop over the given clock.</summary>
    public GameLoop(GameTime time)
    {
        Time = time;
        _phases = new StageList[Enum.GetValues<LoopPhase>().Length];
        for (var i = 0; i < _phases.Length; i++) _phases[i] = new StageList();
    }

    /// <summary>The clock this loop advances.</summary>
    public GameTime Time { get; }

    /// <summary>Most fixed steps run in one frame; the rest of the accumulated time is dropped so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 30;

    /// <summary>Registers a stage. Stages may be added and removed while the loop runs; one added behind the running stage runs from the phase's next run.</summary>
    public void Add(LoopPhase phase, ILoopStage stage, int order) => _phases[(int)phase].Add(stage, order);

    /// <summary>Removes a stage; removing one that runs later in the current phase stops it running this frame.</summary>
    public void Remove(LoopPhase phase, ILoopStage stage) => _phases[(int)phase].Remove(stage);

    /// <summary>True while <see cref="Step"/> runs a frame.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        if (realDeltaSeconds < 0f || float.IsNaN(realDeltaSeconds)) throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), realDeltaSeconds, "Frame time must be zero or positive.");
        if (InFrame) throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");
        InFrame = true;
        try
        {
            RunFrame(realDeltaSeconds);
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFrame(float realDeltaSeconds)
    {
        var time = Time;
        var real = MathF.Min(realDeltaSeconds, time.MaximumDeltaTime);
        time.FrameCount++;
        time.UnscaledDeltaTime = real;
        time.FrameDeltaTime = real * time.TimeScale;
        time.UnscaledTime += real;
        time.Time += time.FrameDeltaTime;

        Run(LoopPhase.Input);
        RunFixedSteps(time);
        Run(LoopPhase.Update);
        Run(LoopPhase.Timeline);
        Run(LoopPhase.LateUpdate);
        Run(LoopPhase.EndOfFrame);
    }

    private void RunFixedSteps(GameTime time)
    {
        var step = (double)time.FixedDeltaTime;
        if (step <= 0) return;
        _accumulator += time.FrameDeltaTime;
        var steps = 0;
        time.InFixedStep = true;
        try
        {
            // The tolerance keeps float frame times such as 0.1 from losing a step they add up to.
            while (_accumulator + StepTolerance >= step)
            {
                if (steps == MaxFixedStepsPerFrame)
                {
                    _accumulator = 0;
                    break;
                }
                Run(LoopPhase.FixedStep);
                time.FixedTime += step;
                _accumulator -= step;
                steps++;
            }
        }
        finally
        {
            time.InFixedStep = false;
        }
    }

    private void Run(LoopPhase phase) => _phases[(int)phase].Run(Time);

    /// <summary>Stages of one phase, kept sorted; removal during a run is safe and allocation-free.</summary>
    private sealed class StageList
    {
        private readonly List<(ILoopStage Stage, int Order)> _stages = [];
        private int _running = -1;

        public void Add(ILoopStage stage, int order)
        {
            var index = _stages.Count;
            while (index > 0 && _stages[index - 1].Order > order) index--;
            _stages.Insert(index, (stage, order));
            if (_running >= index) _running++;
        }

        public void Remove(ILoopStage stage)
        {
            for (var i = 0; i < _stages.Count; i++)
            {
                if (!ReferenceEquals(_stages[i].Stage, stage)) continue;
                _stages.RemoveAt(i);
                if (_running >= i) _running--;
                return;
            }
        }

        public void Run(GameTime time)
        {
            for (_running = 0; _running < _stages.Count; _running++) _stages[_running].Stage.Run(time);
            _running = -1;
        }
    }
}
