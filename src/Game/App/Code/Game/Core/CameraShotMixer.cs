using Engine.Cameras;
using Engine.Scenes;
using Engine.Timelines;

namespace App.Code.Game.Core;

/// <summary>
/// Overrides the camera brain with the blend of at most two shot clips each frame the track plays: two overlapping
/// clips blend from the outgoing one to the other; one clip easing in blends from the brain's own choice, one easing
/// out blends back to it. The override is released when the graph goes.
/// </summary>
public sealed class CameraShotMixer : TrackMixer
{
    private CameraBrain? mBrain;
    private int mBrainOverrideId = -1;

    protected override void ProcessFrame(FrameInfo info, object? binding, MixerInputs inputs)
    {
        mBrain = binding switch
        {
            SceneObject obj => obj.GetComponent<CameraBrain>(),
            _ => binding as CameraBrain,
        };
        if (mBrain is null) return;

        var (from, to, weight) = Mix(inputs, info.Director.State == PlayState.Playing);
        // Every evaluation here is a game frame (there is no authoring preview), so the frame's delta always applies.
        mBrainOverrideId = mBrain.SetCameraOverride(mBrainOverrideId, from, to, weight, (float)info.DeltaTime);
    }

    protected override void OnGraphStop()
    {
        if (mBrain is not null) mBrain.ReleaseCameraOverride(mBrainOverrideId);
        mBrainOverrideId = -1;
    }

    private static (VirtualCamera? From, VirtualCamera? To, float Weight) Mix(MixerInputs inputs, bool playing)
    {
        CameraShotBehaviour? a = null, b = null;
        float weightA = 0f, weightB = 0f;
        for (var i = 0; i < inputs.Count && b is null; i++)
        {
            if (inputs.GetBehaviour(i) is not CameraShotBehaviour { IsValid: true } shot || !playing || inputs.GetWeight(i) <= 0f) continue;
            if (a is null)
            {
                a = shot;
                weightA = inputs.GetWeight(i);
            }
            else
            {
                b = shot;
                weightB = inputs.GetWeight(i);
            }
        }

        if (a is not null && b is not null)
        {
            var bOutgoing = b.LocalTime != a.LocalTime ? b.LocalTime > a.LocalTime : b.Duration < a.Duration;
            return bOutgoing ? (b.VirtualCamera, a.VirtualCamera, 1f - weightB) : (a.VirtualCamera, b.VirtualCamera, weightB);
        }
        if (a is null) return (null, null, 1f);
        if (weightA >= 1f) return (null, a.VirtualCamera, 1f);
        return a.LocalTime > a.Duration / 2 ? (a.VirtualCamera, null, 1f - weightA) : (null, a.VirtualCamera, weightA);
    }
}
