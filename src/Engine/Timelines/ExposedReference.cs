namespace Engine.Timelines;

/// <summary>
/// A reference from a timeline asset to a scene object, by a key the playing director resolves through its table
/// (<see cref="TimelineDirector.Resolve{T}"/>); assets cannot hold scene objects themselves. In content: <c>{"Key": "door"}</c>.
/// </summary>
public readonly record struct ExposedReference<T>(string? Key) where T : class;
