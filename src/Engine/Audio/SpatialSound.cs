using System.Numerics;

namespace Engine.Audio;

/// <summary>How loud and where a spatial sound is heard: full volume within the near distance, fading linearly to silence at the far one.</summary>
internal static class SpatialSound
{
    /// <summary>The volume factor and pan of a sound at <paramref name="source"/> heard by a listener at <paramref name="listener"/> facing with <paramref name="listenerRight"/> to its right.</summary>
    public static (float Gain, float Pan) From(Vector3 source, Vector3 listener, Vector3 listenerRight, float near, float far)
    {
        var offset = source - listener;
        var distance = offset.Length();
        var gain = distance <= near ? 1f : distance >= far ? 0f : (far - distance) / (far - near);
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listenerRight) : 0f;
        return (gain, pan);
    }
}
