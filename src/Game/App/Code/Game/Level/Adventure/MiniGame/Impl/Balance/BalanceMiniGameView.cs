using System.Numerics;
using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using Engine.UI;
using R3;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Balance;

/// <summary>
/// The balance bar's view: the zone's rectangle placed and sized as fractions of the container's width (the container
/// keeps one width, so the fractions hold in both window shapes) and a slider as the indicator.
/// </summary>
public sealed class BalanceMiniGameView : BaseZoneMiniGameView
{
    private float _containerSize;

    public RectTransform? ZonesContainer { get; set; }

    public BalanceMiniGameZoneView? SuccessZone { get; set; }

    public Slider? ProgressSlider { get; set; }

    public override void InitializeMiniGame(LevelController levelController, IMiniGame miniGame)
    {
        base.InitializeMiniGame(levelController, miniGame);
        _containerSize = Required(ZonesContainer).SizeDelta.X;
        Required(SuccessZone).Initialize(ChangeZoneSizeTime, ChangeZoneSizeType);
    }

    protected override void SubscribeToViewEvents()
    {
        base.SubscribeToViewEvents();
        var game = (BalanceMiniGame)CurrentZoneGame;
        // The zone a run starts with is there at once; the next steps' zones move in.
        ApplyZone(game.SuccessZone.Value, animate: false);
        Disposable.Add(game.SuccessZone.Skip(1).Subscribe(this, static (zone, view) => view.ApplyZone(zone, animate: true)));
        Disposable.Add(game.ResultProgress01.Subscribe(Required(ProgressSlider), static (progress, slider) => slider.SetValueWithoutNotify(progress)));
    }

    private void ApplyZone(Vector2 zone, bool animate)
    {
        var view = Required(SuccessZone);
        view.SetSize((zone.Y - zone.X) * _containerSize, animate);
        view.SetOffset(zone.X * _containerSize, animate);
    }
}
