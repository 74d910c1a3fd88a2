/*
 * Loads a character and a zombie from JSON content and checks that references between objects,
 * components and assets are resolved and that listeners declared in the scene are called. Each run
 * writes its files to a temporary directory, loads them through ContentLoader with the game's own
 * content types, then drives the player and looks at the animation state that results. The type,
 * property and method names in the JSON must match the code, so renaming a component member can
 * break this test without a compile error.
 */
using App.Code.Game.Player;
using App.Code.Game.Zombie;
using Engine.Content;
using Engine.Scenes;

namespace Game.Tests.App.Code.Game.Player;

public sealed class CharacterContentTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("character-content-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path, string text)
    {
        var file = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private Scene LoadCharacters()
    {
        // The scene names this asset by its path relative to the root, so both files are written
        // before the scene is loaded.
        Write("timelines/player.asset.json", """
            {"type": "TimelineAsset", "Tracks": [{"type": "SignalTrack", "Name": "Player", "Muted": true, "Markers": [{"type": "LoopMarker", "Time": 2}]}]}
            """);
        // References use the id of an object, not its name, and may point forward: the bow's
        // listener targets the zombie, which is declared after it.
        Write("levels/characters.scene.json", """
            {"objects": [
              {"name": "Character", "id": "character", "components": [
                {"type": "Animator"},
                {"type": "PlayerAnimationController", "Animator": {"ref": "character"}, "PrepareToActionAnimators": [{"ref": "bow"}]},
                {"type": "PlayerTransformController"},
                {"type": "PlayerPhysicsController", "Rigidbodies": [{"ref": "hips"}]},
                {"type": "PlayerTimelineController", "Timeline": {"ref": "timeline"}},
                {"type": "PlayerInventoryController"},
                {"type": "PlayerController",
                 "AnimationController": {"ref": "character"}, "TransformController": {"ref": "character"},
                 "PhysicsController": {"ref": "character"}, "TimelineController": {"ref": "character"},
                 "InventoryController": {"ref": "character"},
                 "RagdollEvents": {"OnActivation": [{"target": {"ref": "character"}, "component": "PlayerAnimationController", "method": "PlayIdle", "argument": "Idle_Fallen"}]},
                 "ActionEvents": {
                   "OnZeroJumpDistanceSet": [{"target": {"ref": "character"}, "component": "PlayerAnimationController", "method": "PlayIdle", "argument": "Idle_Zero"}],
                   "OnJumpDistanceSet": [{"target": {"ref": "character"}, "component": "PlayerAnimationController", "method": "SetSpeed", "argument": 0.5}]}}],
               "children": [
                {"name": "Hips", "id": "hips", "position": [0, 1, 0], "components": [{"type": "Rigidbody"}]},
                {"name": "Timeline", "id": "timeline", "components": [{"type": "TimelineDirector", "Asset": {"asset": "timelines/player.asset.json"}}]},
                {"name": "Bow", "id": "bow", "components": [{"type": "Animator"}, {"type": "PrepareToActionAnimator", "Animator": {"ref": "bow"},
                  "OnInputStart": [{"target": {"ref": "zombie"}, "component": "ZombieAnimationController", "method": "PlayIdle", "argument": "Idle_Look"}]}]}]},
              {"name": "Zombie", "id": "zombie", "components": [
                {"type": "Animator"},
                {"type": "ZombieAnimationController", "Animator": {"ref": "zombie"}},
                {"type": "ZombieTransformController"},
                {"type": "ZombieController", "AnimationController": {"ref": "zombie"}, "TransformController": {"ref": "zombie"}}]}]}
            """);
        return new ContentLoader(_root, GameContentTypes.Create()).LoadScene("levels/characters.scene.json");
    }

    [Fact]
    public void A_character_and_a_zombie_from_content_are_wired_and_their_scene_events_call_their_listeners()
    {
        var scene = LoadCharacters();
        var player = scene.FindComponent<PlayerController>()!;
        var zombie = scene.FindComponent<ZombieController>()!;

        player.Initialize();
        // The 2 is the Time of the LoopMarker on the track named "Player", which counts although
        // that track is muted.
        Assert.Equal(2f, player.TimelineController.MaxActionDuration);
        Assert.Equal("Hips", Assert.Single(player.PhysicsController.Rigidbodies).Name);
        Assert.Same(zombie.SceneObject, zombie.TransformController.SceneObject);

        // Distance 0 raises both events. The first plays "Idle_Zero", and the second sets the
        // speed to the 0.5 given in the content, not to the distance passed here.
        player.ActionEvents.SetJumpDistance(0);
        Assert.Equal(("Idle_Zero", 0.5f), (player.AnimationController.LastIdleTrigger, player.AnimationController.Animator.Speed));

        // The OnActivation listener replaces the "Idle_Zero" left by the previous step, so the
        // order of these steps matters.
        player.ActivateRagdoll();
        Assert.Equal("Idle_Fallen", player.AnimationController.LastIdleTrigger);

        // The call travels from the player's animation controller to the bow listed in
        // PrepareToActionAnimators, whose OnInputStart listener then reaches across to the zombie.
        player.AnimationController.OnPrepareToActionInputStart();
        Assert.Equal("Idle_Look", zombie.AnimationController.LastIdleAnimation);
    }
}
