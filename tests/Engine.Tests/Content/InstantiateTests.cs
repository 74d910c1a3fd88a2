/*
 * Exercises ContentLoader.Instantiate, which copies a live object with its children and
 * components. For every test the constructor loads the arena scene and runs it, so active copies
 * wake as soon as they are made. The Enemy template refers to its own child Head and also to the
 * separate object Outside, which lets the tests tell references that must move to the copy from
 * those that must stay. The tests then compare copy and template by identity, field values,
 * listeners and wake counts. xUnit creates the class anew for each test, so a changed template
 * does not reach the next one.
 */
using Engine.Content;
using Engine.Core;
using Engine.Scenes;
using Microsoft.Extensions.Logging.Abstractions;

namespace Engine.Tests.Content;

public sealed class InstantiateTests : IDisposable
{
    /// <summary>
    /// The ids "head" and "enemy" lie inside the tree that gets copied, "outside" lies beyond it.
    /// OnDeath has one listener of each kind, so a single Invoke shows how both are treated. Holder
    /// is an empty parent for copies.
    /// </summary>
    private readonly ContentFolder _folder = new ContentFolder()
        .With("config/level.asset.json", """{"type": "LevelConfig"}""")
        .With("levels/arena.scene.json", """
            {
              "objects": [
                {"name": "Outside", "id": "outside", "components": [{"type": "Door"}]},
                {"name": "Holder", "id": "holder"},
                {
                  "name": "Enemy",
                  "id": "enemy",
                  "components": [
                    {
                      "type": "Enemy",
                      "Head": {"ref": "head"},
                      "OutsideDoor": {"ref": "outside"},
                      "Config": {"asset": "config/level.asset.json"},
                      "Scores": [1, 2],
                      "OnDeath": [
                        {"target": {"ref": "head"}, "component": "Door", "method": "Open"},
                        {"target": {"ref": "outside"}, "component": "Door", "method": "Say", "argument": "bye"}
                      ]
                    },
                    {"type": "Showcase", "Other": {"ref": "enemy"}, "Anchor": {"ref": "outside"}, "Door": {"ref": "head"}}
                  ],
                  "children": [{"name": "Head", "id": "head", "components": [{"type": "Door"}]}]
                }
              ]
            }
            """);

    private readonly GameLoop _loop = new(new GameTime());
    private readonly ContentLoader _loader;
    private readonly Scene _scene;

    public InstantiateTests()
    {
        _loader = _folder.Loader();
        _scene = _loader.LoadScene("levels/arena.scene.json");
        // Running the scene here, before any copy is made, is what lets the tests expect a wake
        // count of 1 directly after Instantiate.
        _scene.Run(_loop, NullLogger.Instance);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up again on each use. A copy made without a parent is a second root named Enemy, so
    /// this relies on Find returning the earlier object, and on it finding inactive ones, since one
    /// test switches the template off first.
    /// </summary>
    private SceneObject Template => _scene.Find("Enemy")!;

    private Door OutsideDoor => _scene.Find("Outside")!.GetComponent<Door>()!;

    [Fact]
    public void Two_copies_are_independent_and_point_inside_themselves()
    {
        var holder = _scene.Find("Holder")!;

        var a = _loader.Instantiate(Template, holder.Transform);
        var b = _loader.Instantiate(Template, holder.Transform);

        Assert.Equal(["Enemy", "Enemy"], holder.Transform.Children.Select(static c => c.Name));
        // Copies are appended to the parent's children, so the first one made sits at index 0.
        Assert.Same(a, holder.Transform.GetChild(0).SceneObject);
        foreach (var copy in new[] { a, b })
        {
            var enemy = copy.GetComponent<Enemy>()!;
            var showcase = copy.GetComponent<Showcase>()!;
            var head = copy.FindChild("Head")!;
            // These three references point into the copied tree and must lead to the copy's own
            // parts. The field's type decides what is stored for an id: a Transform, a SceneObject
            // or a component.
            Assert.Same(head.Transform, enemy.Head);
            Assert.Same(copy, showcase.Other);
            Assert.Same(head.GetComponent<Door>(), showcase.Door);
            // References that leave the tree, and the config asset, stay the same instances as the
            // template's.
            Assert.Same(OutsideDoor, enemy.OutsideDoor);
            Assert.Same(_scene.Find("Outside")!.Transform, showcase.Anchor);
            Assert.Same(Template.GetComponent<Enemy>()!.Config, enemy.Config);
            Assert.Equal([1, 2], enemy.Scores);
        }

        // The score list is duplicated, not shared: writing 99 into one copy must leave the 1 in
        // the other copy and in the template.
        a.GetComponent<Enemy>()!.Scores[0] = 99;
        Assert.Equal(1, b.GetComponent<Enemy>()!.Scores[0]);
        Assert.Equal(1, Template.GetComponent<Enemy>()!.Scores[0]);
    }

    [Fact]
    public void Members_kept_out_of_content_are_not_copied_nor_read_from_files()
    {
        var template = _scene.CreateObject("Walker");
        template.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        template.AddComponent<Mover>().Steps = 3;
        var holder = _scene.Find("Holder")!;
        holder.Transform.Position = new System.Numerics.Vector3(0, 0, 10);

        var copy = _loader.Instantiate(template, holder.Transform).GetComponent<Mover>()!;

        // The template's position (5, 0, 0) becomes the copy's local position under a holder at
        // (0, 0, 10), which gives (5, 0, 10).
        Assert.Equal(new System.Numerics.Vector3(5, 0, 10), copy.Position);
        // Steps was 3 on the template, so 0 means the copy kept the default.
        Assert.Equal(0, copy.Steps);
        using var folder = new ContentFolder().With("s.scene.json", """{"objects": [{"name": "W", "components": [{"type": "Mover", "Position": [1, 2, 3]}]}]}""");
        // The file names Position, a member that exists on Mover, yet it is reported as an unknown
        // field because content does not cover it.
        Assert.Contains(folder.Loader().Validate("s.scene.json"), e => e.ToString().Contains("unknown field"));
    }

    [Fact]
    public void Listeners_inside_the_template_move_to_the_copy_and_outside_ones_stay()
    {
        var copy = _loader.Instantiate(Template, null);

        copy.GetComponent<Enemy>()!.OnDeath!.Invoke();

        // The "head" listener opened the copy's door once and left the template's at 0, while the
        // "outside" listener still reached the one shared door with its argument "bye".
        Assert.Equal(1, copy.FindChild("Head")!.GetComponent<Door>()!.Opened);
        Assert.Equal(0, Template.FindChild("Head")!.GetComponent<Door>()!.Opened);
        Assert.Equal("bye", OutsideDoor.LastWord);
        // With a null parent the copy becomes a root in the template's own scene.
        Assert.Same(_scene, copy.Scene);
        Assert.Null(copy.Parent);
    }

    [Fact]
    public void The_copy_wakes_with_its_fields_set_and_the_template_does_not_wake_again()
    {
        var copy = _loader.Instantiate(Template, null);

        var enemy = copy.GetComponent<Enemy>()!;
        Assert.Equal(1, enemy.Awakes);
        // Fields and references have to be filled before the copy wakes; otherwise a component
        // that looks at Head while waking would find null.
        Assert.True(enemy.HeadSetAtAwake);
        Assert.True(enemy.IsActiveAndEnabled);
        Assert.Equal(1, Template.GetComponent<Enemy>()!.Awakes);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_that_wakes_when_activated()
    {
        // The template has already woken in the running scene. Its copy takes over the inactive
        // flag, so waking waits for SetActive(true), and by then Head must be set.
        Template.SetActive(false);

        var copy = _loader.Instantiate(Template, null);
        var enemy = copy.GetComponent<Enemy>()!;

        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, enemy.Awakes);
        copy.SetActive(true);
        Assert.Equal(1, enemy.Awakes);
        Assert.True(enemy.HeadSetAtAwake);
    }

    [Fact]
    public void Only_listeners_configured_in_content_are_copied()
    {
        var templateEvent = Template.GetComponent<Enemy>()!.OnDeath!;
        var calls = 0;
        // This listener brings the template to three, two from the file and one from code. The
        // copy gets the two from the file.
        templateEvent.AddListener(() => calls++);

        var copy = _loader.Instantiate(Template, null).GetComponent<Enemy>()!.OnDeath!;

        Assert.Equal(3, templateEvent.ListenerCount);
        Assert.Equal(2, copy.ListenerCount);
        Assert.NotSame(templateEvent, copy);
    }

    [Fact]
    public void A_template_built_in_code_copies_its_code_set_fields()
    {
        var template = _scene.CreateObject("Made in code");
        var door = template.AddComponent<Door>();
        door.IsOpen = true;
        // Enabled is set to a non-default value, like IsOpen, to show that the component's own
        // switch is copied along with its fields.
        door.Enabled = false;
        template.Transform.LocalPosition = new System.Numerics.Vector3(4, 5, 6);

        var copy = _loader.Instantiate(template, _scene.Find("Holder")!.Transform);

        var copied = copy.GetComponent<Door>()!;
        Assert.NotSame(door, copied);
        Assert.True(copied.IsOpen);
        Assert.False(copied.Enabled);
        Assert.Equal(new System.Numerics.Vector3(4, 5, 6), copy.Transform.LocalPosition);
    }
}
