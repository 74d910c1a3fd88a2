using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using R3;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Pie;

/// <summary>
/// The dial's view: the slice and the arrow. Input stays locked after a step change for as long as the slice takes to
/// turn to its new place (its auto-rotation's time).
/// </summary>
public sealed class PieMiniGameView : BaseZoneMiniGameView
{
    public PieMiniGameArrow? Arrow { get; set; }

    public PieMiniGameZoneView? SuccessZone { get; set; }

    public override void InitializeMiniGame(LevelController levelController, IMiniGame miniGame)
    {
        base.InitializeMiniGame(levelController, miniGame);
        var zone = Required(SuccessZone);
        ChangeZoneSizeTime = zone.ChangeZoneTime;
        zone.Initialize(ChangeZoneSizeType);
    }

    protected override void SubscribeToViewEvents()
    {
        base.SubscribeToViewEvents();
        var game = (PieMiniGame)CurrentZoneGame;
        var zone = Required(SuccessZone);
        // The slice a run starts with is there at once; the next steps' slices move in.
        zone.SetSize(game.SuccessZone.NormalizedZoneAngleSize.Value, animate: false);
        Disposable.Add(game.SuccessZone.NormalizedZoneAngleSize.Skip(1).Subscribe(zone, static (size, view) => view.SetSize(size, animate: true)));
        zone.SetOffset(game.SuccessZone.NormalizedZoneAngleOffset.Value, animate: false);
        Disposable.Add(game.SuccessZone.NormalizedZoneAngleOffset.Skip(1).Subscribe(zone, static (offset, view) => view.SetOffset(offset, animate: true)));
        Disposable.Add(game.ResultProgress01.Subscribe(Required(Arrow), static (progress, arrow) => arrow.SetProgress(progress)));
    }
}
