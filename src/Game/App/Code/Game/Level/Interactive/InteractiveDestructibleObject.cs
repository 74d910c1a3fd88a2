using App.Code.Core.DataTypes;
using Engine.Physics;
using Engine.Scenes;

namespace App.Code.Game.Level.Interactive;

/// <summary>
/// An interactive object that swaps its solid version for its destroyed version on activation; restoring it shows the
/// solid version again and puts every piece back at its initial local pose.
/// </summary>
public sealed class InteractiveDestructibleObject : InteractiveObject
{
    private SceneObjectLocalTransformData[] _initialColliderTransforms = [];

    /// <summary>The whole prop.</summary>
    public SceneObject? SolidVersion { get; set; }

    /// <summary>The broken prop, whose colliders' objects are the pieces.</summary>
    public SceneObject? DestroyedVersion { get; set; }

    /// <inheritdoc />
    public override void Initialize()
    {
        base.Initialize();
        SetSolidVersionActive(true);
        RecordPieces();
        SetDestroyedVersionActive(false);
    }

    /// <summary>Shows or hides the solid version.</summary>
    public void SetSolidVersionActive(bool active) => SolidVersion?.SetActive(active);

    /// <summary>Shows or hides the destroyed version.</summary>
    public void SetDestroyedVersionActive(bool active) => DestroyedVersion?.SetActive(active);

    /// <inheritdoc />
    protected override void OnActivationStart()
    {
        SetSolidVersionActive(false);
        SetDestroyedVersionActive(true);
    }

    /// <inheritdoc />
    protected override void OnRestorationStart()
    {
        SetSolidVersionActive(true);
        SetDestroyedVersionActive(false);
        foreach (var record in _initialColliderTransforms) record.Reset();
    }

    // The pieces are recorded while the destroyed version is active, so its colliders are found wherever they sit.
    private void RecordPieces()
    {
        if (DestroyedVersion is null) return;
        SetDestroyedVersionActive(true);
        var pieces = new List<SceneObject>();
        foreach (var collider in DestroyedVersion.GetComponentsInChildren<Collider>(includeInactive: true))
            if (!pieces.Contains(collider.SceneObject)) pieces.Add(collider.SceneObject);
        _initialColliderTransforms = pieces.Select(piece => new SceneObjectLocalTransformData(piece)).ToArray();
    }
}
