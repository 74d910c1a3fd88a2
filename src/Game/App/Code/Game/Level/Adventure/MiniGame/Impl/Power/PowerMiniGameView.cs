using App.Code.Game.Level.Adventure.MiniGame.Impl.Zone;
using Engine.UI;
using R3;

namespace App.Code.Game.Level.Adventure.MiniGame.Impl.Power;

/// <summary>
/// The power bar's view: three stacked zone rectangles sized as fractions of the container's height (the container
/// keeps one height, so the fractions hold in both window shapes) and a slider as the indicator.
/// </summary>
public sealed class PowerMiniGameView : BaseZoneMiniGameView
{
    private float _containerSize;

    public RectTransform? ZonesContainer { get; set; }

    public PowerMiniGameZoneView? NoneZone { get; set; }

    public PowerMiniGameZoneView? SuccessZone { get; set; }

    public PowerMiniGameZoneView? FailZone { get; set; }

    public Slider? ProgressSlider { get; set; }

    public override void InitializeMiniGame(LevelController levelController, IMiniGame miniGame)
    {
        base.InitializeMiniGame(levelController, miniGame);
        _containerSize = Required(ZonesContainer).SizeDelta.Y;
        Required(NoneZone).Initialize(ChangeZoneSizeTime, ChangeZoneSizeType);
        Required(SuccessZone).Initialize(ChangeZoneSizeTime, ChangeZoneSizeType);
        Required(FailZone).Initialize(ChangeZoneSizeTime, ChangeZoneSizeType);
    }

    protected override void SubscribeToViewEvents()
    {
        base.SubscribeToViewEvents();
        var game = (PowerMiniGame)CurrentZoneGame;
        SubscribeZone(game.NoneZone, Required(NoneZone));
        SubscribeZone(game.SuccessZone, Required(SuccessZone));
        SubscribeZone(game.FailZone, Required(FailZone));
        Disposable.Add(game.ResultProgress01.Subscribe(Required(ProgressSlider), static (progress, slider) => slider.SetValueWithoutNotify(progress)));
    }

    // The size a run starts with is there at once; the next steps' sizes move in.
    private void SubscribeZone(PowerMiniGame.ZoneData zone, PowerMiniGameZoneView view)
    {
        view.SetSize(_containerSize * zone.NormalizedZoneSize.Value, animate: false);
        Disposable.Add(zone.NormalizedZoneSize.Skip(1).Subscribe((Zone: view, Bar: this), static (size, target) => target.Zone.SetSize(target.Bar._containerSize * size, animate: true)));
    }
}
