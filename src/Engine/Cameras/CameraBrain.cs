using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Cameras;

/// <summary>
/// Drives the <see cref="Camera"/> on its object from the virtual cameras of the scene: it shows the live virtual
/// camera of highest priority and, when that changes, blends from what it showed to the new one over
/// <see cref="DefaultBlendDuration"/> (eased in and out). Overrides (from timeline camera tracks) replace that choice
/// with a blend between two given cameras, where a missing camera stands for the brain's own choice; the newest
/// override wins. The brain runs after every late update, so cameras and their targets have moved for the frame.
/// </summary>
public sealed class CameraBrain : Component
{
    private readonly List<Override> _overrides = [];
    private readonly Stage _stage;
    private VirtualCamera? _active;
    private CameraState _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;
    private int _nextOverrideId = 1;
    private GameLoop? _loop;
    private InputState? _input;
    private float _aspect = 16f / 9f;

    /// <summary>Creates the brain.</summary>
    public CameraBrain() => _stage = new Stage(this);

    /// <summary>Seconds of game time a change of virtual camera blends over; 0 cuts.</summary>
    public float DefaultBlendDuration { get; set; } = 1.5f;

    /// <summary>The virtual camera the brain has chosen, or null when no virtual camera is live.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active;

    /// <summary>True while a change of virtual camera is still blending.</summary>
    public bool IsBlending => _blendElapsed < _blendDuration;

    /// <summary>What the brain showed last.</summary>
    public CameraState Output { get; private set; }

    /// <summary>
    /// Shows the blend from <paramref name="from"/> to <paramref name="to"/> at <paramref name="weight"/> (0: all
    /// <paramref name="from"/>) instead of the brain's own choice; a null camera stands for that choice. Pass the id
    /// this returned last time (or -1 for a new override) and keep the returned id. <paramref name="deltaTime"/> is
    /// accepted for callers that track time and is not needed by this brain.
    /// </summary>
    public int SetCameraOverride(int overrideId, VirtualCamera? from, VirtualCamera? to, float weight, float deltaTime)
    {
        var index = IndexOf(overrideId);
        if (index < 0)
        {
            overrideId = _nextOverrideId++;
            _overrides.Add(new Override { Id = overrideId });
            index = _overrides.Count - 1;
        }
        var entry = _overrides[index];
        entry.From = from;
        entry.To = to;
        entry.Weight = Math.Clamp(weight, 0f, 1f);
        return overrideId;
    }

    /// <summary>Ends an override; the brain shows its own choice again (without a blend).</summary>
    public void ReleaseCameraOverride(int overrideId)
    {
        var index = IndexOf(overrideId);
        if (index >= 0) _overrides.RemoveAt(index);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _loop = SceneObject.Scene.Loop;
        _input = _loop is null ? null : InputState.Of(_loop);
        _loop?.Add(LoopPhase.LateUpdate, _stage, StageOrder.CameraBrain);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _loop?.Remove(LoopPhase.LateUpdate, _stage);
        _loop = null;
        _input = null;
    }

    private void Run(GameTime time)
    {
        // Framing cameras fit their targets to the screen as last read; without a screen the aspect stays as it was.
        if (_input?.Current.ScreenSize is { X: > 0f, Y: > 0f } screen) _aspect = screen.X / screen.Y;
        var chosen = Choose();
        var own = OwnState(chosen, time.FrameDeltaTime);
        var shown = _overrides.Count == 0 ? own : Blend(_overrides[^1], own);
        Output = shown;
        Transform.SetPositionAndRotation(shown.Position, shown.Rotation);
        if (SceneObject.GetComponent<Camera>() is { } camera) camera.FieldOfView = Math.Clamp(shown.FieldOfView, 1f, 179f);
    }

    private CameraState OwnState(VirtualCamera? chosen, float deltaTime)
    {
        if (!ReferenceEquals(chosen, _active))
        {
            // The first camera ever chosen is cut to; later changes blend from what was shown.
            var first = _active is null && Output == default;
            _blendFrom = first ? default : Output;
            _blendDuration = first ? 0f : DefaultBlendDuration;
            _blendElapsed = 0f;
            _active = chosen;
        }
        if (chosen is null) return Output;
        var target = chosen.UpdateState(_aspect);
        if (!IsBlending) return target;
        _blendElapsed += deltaTime;
        var t = _blendDuration <= 0f ? 1f : Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f);
        return CameraState.Lerp(_blendFrom, target, t * t * (3f - 2f * t));
    }

    private CameraState Blend(Override entry, CameraState own)
    {
        var from = entry.From is { } a ? a.UpdateState(_aspect) : own;
        var to = entry.To is { } b ? b.UpdateState(_aspect) : own;
        return CameraState.Lerp(from, to, entry.Weight);
    }

    private VirtualCamera? Choose()
    {
        VirtualCamera? best = null;
        foreach (var camera in SceneObject.Scene.Registry<VirtualCamera>())
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.PrioritySequence > best.PrioritySequence))
                best = camera;
        return best;
    }

    private int IndexOf(int overrideId)
    {
        for (var i = 0; i < _overrides.Count; i++)
            if (_overrides[i].Id == overrideId) return i;
        return -1;
    }

    private sealed class Override
    {
        public int Id;
        public VirtualCamera? From;
        public VirtualCamera? To;
        public float Weight;
    }

    private sealed class Stage(CameraBrain brain) : ILoopStage
    {
        public void Run(GameTime time) => brain.Run(time);
    }
}
