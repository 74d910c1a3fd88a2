using System.Diagnostics.CodeAnalysis;
using App.Code.Game.Player.Inventory;

namespace App.Code.Game.Level.EnvironmentState.Data;

/// <summary>The environment of one path: its saved objects, the player's idle animation and inventory.</summary>
public sealed class PathEnvironmentData
{
    public string? PathId { get; set; }

    public List<ObjectData> ObjectsData { get; set; } = [];

    /// <summary>The player's last idle animation trigger.</summary>
    public string? PlayerIdleAnimation { get; set; }

    /// <summary>The player's items with a positive amount; null when the record holds no inventory.</summary>
    public InventoryItem[]? PlayerInventoryData { get; set; }

    /// <summary>The first object record with <paramref name="targetObjectId"/> (ordinal comparison).</summary>
    public bool FindObjectData(string? targetObjectId, [NotNullWhen(true)] out ObjectData? targetData)
    {
        foreach (var objectData in ObjectsData)
        {
            if (!string.Equals(objectData.ObjectId, targetObjectId, StringComparison.Ordinal)) continue;
            targetData = objectData;
            return true;
        }
        targetData = null;
        return false;
    }

    /// <summary>The record of <paramref name="targetObjectId"/>, appended with <paramref name="saveType"/> when there is none yet.</summary>
    public ObjectData FindOrAddObjectWithId(string? targetObjectId, SaveType saveType)
    {
        if (FindObjectData(targetObjectId, out var existing)) return existing;
        var created = new ObjectData { ObjectId = targetObjectId, SaveType = saveType };
        ObjectsData.Add(created);
        return created;
    }
}
