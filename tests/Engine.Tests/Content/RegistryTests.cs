/*
 * Tests how the registry maps the type names used in content to .NET types. Registering this whole
 * assembly brings in two components called Door from different namespaces, so the short name is
 * ambiguous and each needs its full name. The loader must report such a name, and the writer must
 * avoid producing it.
 */
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content.Duplicates
{
    /// <summary>Shares its short name with <see cref="Content.Door"/>.</summary>
    public sealed class Door : Component
    {
        public int Width;
    }
}

namespace Engine.Tests.Content
{
    /// <summary>
    /// An abstract class cannot be created from a file, so registering the assembly has to pass
    /// over it.
    /// </summary>
    public abstract class AbstractPart : Component;

    public sealed class RegistryTests : IDisposable
    {
        private readonly ContentFolder _folder = new();

        public void Dispose() => _folder.Dispose();

        /// <summary>
        /// Each call scans the assembly into a new registry, so tests share no registrations.
        /// </summary>
        private static ContentTypeRegistry AssemblyRegistry()
        {
            var registry = new ContentTypeRegistry();
            registry.RegisterAssembly(typeof(RegistryTests).Assembly);
            return registry;
        }

        [Theory]
        [InlineData("Showcase", typeof(Showcase))]
        [InlineData("LevelConfig", typeof(LevelConfig))]
        [InlineData("LinearMove", typeof(LinearMove))]
        [InlineData("Engine.Tests.Content.Door", typeof(Door))]
        [InlineData("Engine.Tests.Content.Duplicates.Door", typeof(Duplicates.Door))]
        [InlineData("Transform", typeof(Transform))]
        public void An_assembly_registers_its_components_assets_and_marked_types(string name, Type expected)
        {
            // The registry's error serves as the assertion message, so a failed lookup explains
            // itself in the test output.
            Assert.True(AssemblyRegistry().TryResolve(name, out var type, out var error), error);
            Assert.Equal(expected, type);
        }

        /// <summary>
        /// Lookup is limited to registered types: even the full name of an existing .NET class,
        /// System.IO.File, is answered as unknown.
        /// </summary>
        [Theory]
        [InlineData("AbstractPart")]
        [InlineData("IMove")]
        [InlineData("PathSettings")]
        [InlineData("System.IO.File")]
        public void Types_that_are_not_content_types_are_not_registered(string name)
        {
            Assert.False(AssemblyRegistry().TryResolve(name, out _, out var error));
            Assert.Contains($"unknown type '{name}'", error);
        }

        [Fact]
        public void An_ambiguous_short_name_in_a_file_is_an_error_naming_both_types()
        {
            _folder.With("doors.scene.json", """{"objects": [{"name": "Gate", "components": [{"type": "Door"}]}]}""");

            // This registry is passed in because it knows both Doors. The error must give both
            // full names, which are what a file can use instead.
            var error = Assert.Single(_folder.Loader(AssemblyRegistry()).Validate("doors.scene.json"));

            Assert.Contains("'Door' is ambiguous", error.Message);
            Assert.Contains("'Engine.Tests.Content.Door'", error.Message);
            Assert.Contains("'Engine.Tests.Content.Duplicates.Door'", error.Message);
        }

        [Fact]
        public void The_writer_uses_full_names_for_ambiguous_types_so_they_read_back()
        {
            // Writer and loader get the same registry, so a name the writer considers unambiguous
            // is also unambiguous when read.
            var registry = AssemblyRegistry();
            var scene = new Scene("doors");
            scene.CreateObject("Gate").AddComponent<Duplicates.Door>().Width = 3;
            scene.CreateObject("Hatch").AddComponent<Showcase>();

            var text = new ContentWriter(registry).WriteScene(scene);
            var copy = _folder.With("doors.scene.json", text).Loader(registry).LoadScene("doors.scene.json");

            // The full name appears where the short one would be ambiguous; Showcase, which has no
            // namesake, stays short.
            Assert.Contains("\"type\": \"Engine.Tests.Content.Duplicates.Door\"", text);
            Assert.Contains("\"type\": \"Showcase\"", text);
            Assert.Equal(3, copy.Find("Gate")!.GetComponent<Duplicates.Door>()!.Width);
        }

        [Fact]
        public void Generic_types_cannot_be_registered()
        {
            // A generic type is refused with an exception at registration, even with its type
            // argument filled in.
            Assert.Throws<ArgumentException>(() => new ContentTypeRegistry().Register(typeof(List<int>)));
        }
    }
}
