using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Scenes;

namespace Engine.Tests.Content;

public enum Mood
{
    Calm,
    Angry,
    Asleep,
}

public interface IMove;

public interface IOpenable
{
    void Open();
}

public struct Span
{
    public float Min;
    public float Max;
}

[ContentType]
public sealed class LinearMove : IMove
{
    public float Speed;
    public Vector3 Direction;
}

[ContentType]
public sealed class OrbitMove : IMove
{
    public float Radius { get; set; }
    public List<float> Phases = [];
}

public sealed record PathSettings
{
    public float Speed { get; init; } = 1f;
    public Vector3[] Points { get; init; } = [];
    public Mood Mood { get; init; }
    public SceneEvent? OnArrive { get; init; }
}

public sealed class LevelConfig : ContentAsset
{
    public float JumpTime = 0.5f;
    public string Title = "";
    public LevelConfig? Next;
    public Color Tint = Color.White;
}

public sealed class AudioConfig : ContentAsset
{
    public float Volume = 1f;
}

/// <summary>An asset that names prefabs to copy, as a view configuration does.</summary>
public sealed class SpawnConfig : ContentAsset
{
    public SceneObject? Template;
    public Enemy? Enemy;
}

/// <summary>A component that holds such an asset, so that a prefab can name an asset naming a prefab.</summary>
public sealed class Spawner : Component
{
    public SpawnConfig? Config;
}

/// <summary>A component with a field of every kind content holds.</summary>
public sealed class Showcase : Component
{
    // Set only by content.
#pragma warning disable CS0649
    [Serialized] private int _secret;
#pragma warning restore CS0649

    public bool Flag;
    public int Count;
    public long Big;
    public float Ratio;
    public double Precise;
    public string? Label;
    public Mood Mood;
    public Vector2 Size;
    public Vector3 Offset;
    public Vector4 Extra;
    public Quaternion Turn = Quaternion.Identity;
    public Quaternion Tilt = Quaternion.Identity;
    public Color Tint;
    public AnimationCurve? Curve;
    public PathSettings? Settings;
    public int[] Numbers = [];
    public List<string> Words = [];
    public List<PathSettings> Paths = [];
    public IMove? Move;
    public IMove?[] Moves = [];
    public SceneObject? Other;
    public Transform? Anchor;
    public Door? Door;
    public Component? AnyComponent;
    public IOpenable? Opener;
    public Span Range;
    public LevelConfig? Config;
    public SceneEvent? OnOpen;
    public SceneEvent<int>? OnScore;

    [field: Serialized]
    public string Code { get; private set; } = "";

    public int Hp { get; set; } = 10;

    public int Secret => _secret;
}

/// <summary>A component whose pose property passes through to the transform and so is not content.</summary>
[Flags]
public enum Access
{
    None = 0,
    Read = 1,
    Write = 2,
    Run = 4,
}

public sealed class Mover : Component
{
    public Access Rights;

    [NotSerialized]
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    [NotSerialized]
    public int Steps;
}

/// <summary>Listener targets: public methods of every accepted shape and a few that are refused.</summary>
public sealed class Door : Component, IOpenable
{
    public bool IsOpen;

    public int Opened { get; private set; }
    public int LastScore { get; private set; }
    public string? LastWord { get; private set; }
    public Mood LastMood { get; private set; }
    public object? LastObject { get; private set; }

    public void Open()
    {
        IsOpen = true;
        Opened++;
    }

    public void Score(int points) => LastScore = points;

    public void Say(string? word) => LastWord = word;

    public void Feel(Mood mood) => LastMood = mood;

    public void Take(object? value) => LastObject = value;

    public void Move(int x, int y) => LastScore = x + y;

    public int Count() => Opened;

    public static void Reset()
    {
    }

    private void Lock() => IsOpen = false;

    public override string ToString() => $"Door {Name}";
}

/// <summary>Records what it saw when it woke, in state that is not a content field (so copies do not carry it).</summary>
public sealed class Enemy : Component
{
    public Transform? Head;
    public Door? OutsideDoor;
    public LevelConfig? Config;
    public int[] Scores = [];
    public SceneEvent? OnDeath;

    public int Awakes { get; private set; }
    public bool HeadSetAtAwake { get; private set; }

    protected override void Awake()
    {
        Awakes++;
        HeadSetAtAwake = Head is not null;
    }
}

public sealed class Thrower : Component
{
    public int Value
    {
        get => 0;
        set => throw new InvalidOperationException("no values today");
    }
}

/// <summary>The registry every content test uses: the fixtures, registered one by one.</summary>
internal static class Fixtures
{
    public static ContentTypeRegistry Registry()
    {
        var registry = new ContentTypeRegistry();
        foreach (var type in new[] { typeof(Showcase), typeof(Mover), typeof(Door), typeof(Enemy), typeof(Thrower), typeof(LevelConfig), typeof(AudioConfig), typeof(SpawnConfig), typeof(Spawner), typeof(LinearMove), typeof(OrbitMove) })
            registry.Register(type);
        return registry;
    }
}
