/*
 * Loads particle systems from prefab JSON written to a content folder made for the test. One test
 * instantiates a prefab and compares the component's fields with the JSON; the other validates a
 * prefab with one bad value and expects a single error naming the object and the field. Both write
 * the prefab first and then go through Loader.
 */
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Particles;
using Engine.Scenes;
using Engine.Tests.Content;

namespace Engine.Tests.Particles;

public sealed class ParticleContentTests : IDisposable
{
    private const string Prefab = "prefabs/fx/puff.prefab.json";
    private readonly ContentFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Registers the engine assembly's types so that names in the JSON, such as "ParticleSystem"
    /// and the nested "ConeEmitter", can be resolved to classes.
    /// </summary>
    private ContentLoader Loader()
    {
        var types = new ContentTypeRegistry();
        types.RegisterAssembly(typeof(ParticleSystem).Assembly);
        return _folder.Loader(types);
    }

    [Fact]
    public void A_prefab_sets_every_field_of_its_particle_system()
    {
        _folder.With(Prefab, """
            {"name": "Puff", "components": [{
              "type": "ParticleSystem", "Duration": 0.5, "Looping": false, "PlayOnAwake": false, "MaxParticles": 32,
              "EmissionRate": 12, "Bursts": [{"Time": 0, "Count": 8}, {"Time": 0.2, "Count": 4}],
              "StartLifetime": {"Min": 0.5, "Max": 1}, "StartSpeed": {"Min": 1, "Max": 2}, "StartSize": {"Min": 0.1, "Max": 0.2},
              "StartColor": "#FF800080", "Gravity": [0, -9.81, 0],
              "Shape": {"type": "ConeEmitter", "Angle": 30, "Radius": 0.25},
              "SimulationSpace": "World",
              "SizeOverLife": {"keys": [{"time": 0, "value": 1}, {"time": 1, "value": 0}]},
              "ColorOverLife": {"Keys": [{"Time": 1, "Color": "#FFFFFF00"}, {"Time": 0, "Color": "#FFFFFF"}]},
              "Blending": "Additive", "Seed": 42
            }]}
            """);

        var system = Loader().InstantiatePrefab(Prefab, new Scene("s")).GetComponent<ParticleSystem>()!;

        Assert.Equal((0.5f, false, false, 32, 12f), (system.Duration, system.Looping, system.PlayOnAwake, system.MaxParticles, system.EmissionRate));
        Assert.Equal([new ParticleBurst(0f, 8), new ParticleBurst(0.2f, 4)], system.Bursts);
        Assert.Equal((new FloatRange(0.5f, 1f), new FloatRange(1f, 2f), new FloatRange(0.1f, 0.2f)), (system.StartLifetime, system.StartSpeed, system.StartSize));
        Assert.Equal((Color.FromHex("#FF800080"), new Vector3(0f, -9.81f, 0f)), (system.StartColor, system.Gravity));
        var cone = Assert.IsType<ConeEmitter>(system.Shape);
        Assert.Equal((30f, 0.25f), (cone.Angle, cone.Radius));
        Assert.Equal((SimulationSpace.World, ParticleBlend.Additive, 42), (system.SimulationSpace, system.Blending, system.Seed));
        // The curve falls from 1 at time 0 to 0 at time 1, so halfway it gives 0.5. This checks
        // that the keys arrived as a working curve.
        Assert.Equal(0.5f, system.SizeOverLife!.Evaluate(0.5f), 5);
        // The JSON lists the key at time 1 before the one at time 0, yet they come out in
        // ascending time order.
        Assert.Equal([0f, 1f], system.ColorOverLife!.Keys.Select(k => k.Time));
    }

    [Theory]
    [InlineData("\"Duration\": 0", "ParticleSystem.Duration")]
    [InlineData("\"Shape\": {\"type\": \"ConeEmitter\", \"Angle\": 200}", "ParticleSystem.Shape.Angle")]
    [InlineData("\"Bursts\": [{\"Time\": -1, \"Count\": 3}]", "ParticleSystem.Bursts")]
    [InlineData("\"Shape\": {\"type\": \"SphereEmitter\", \"Radius\": -1}", "ParticleSystem.Shape.Radius")]
    public void A_value_out_of_range_is_an_error_of_its_field(string field, string where)
    {
        // With two dollar signs a single brace is plain JSON and only the doubled ones insert the
        // field, so the brace right after the insertion closes the component.
        _folder.With(Prefab, $$"""{"name": "Puff", "components": [{"type": "ParticleSystem", {{field}}}]}""");

        var error = Assert.Single(Loader().Validate(Prefab));

        Assert.Equal(("Puff", where), (error.ObjectPath, error.Field));
    }
}
