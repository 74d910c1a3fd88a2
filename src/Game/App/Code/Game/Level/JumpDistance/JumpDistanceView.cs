/*
 * Start builds the view once: it collects the route points, gives them hold times, turns the times
 * into an ease curve and the positions into a spline, and places dots along that spline. Each step
 * reads what the one before it produced, so their order matters. After that the aim state drives
 * the view through subscriptions: entering it decides whether this view's path is the current one,
 * jump distance 1 shows the dots, changes of the normalized distance move the marker, and leaving
 * hides everything at once.
 */
using App.Code.Core;
using App.Code.Game.Level.Config;
using App.Code.Game.Level.Path;
using App.Code.Game.Level.StateMachine.States;
using Engine.Content;
using Engine.Core;
using Engine.Injection;
using Engine.Scenes;
using Plugins.Vellum.Splines;
using R3;
using ReactiveTools;

namespace App.Code.Game.Level.JumpDistance;

/// <summary>
/// Shows in the world where an aimed jump will land: a dotted line along an authored route that appears dot by dot once
/// the aim leaves the first cell, and an end marker that slides along the route as the hold grows. The route is the
/// <see cref="JumpDistancePoint"/>s below the view; points pinned to the start of a jump distance make the marker
/// reach them exactly when the aim reaches that cell.
/// </summary>
public sealed class JumpDistanceView : Component
{
    [Inject] private LevelController _levelController = null!;
    [Inject] private ContentLoader _content = null!;
    [Inject] private DiContainer _container = null!;

    private readonly Spline _spline = new() { Type = SplineType.Linear };
    private readonly List<JumpDistancePartView> _lineParts = [];
    private readonly List<IDisposable> _subscriptions = [];
    private LevelPath? _parentPath;
    private LevelConfig? _levelConfig;
    private PrepareToActionState? _prepareToActionState;
    private bool _isParentPathActive;
    private int? _cellsAmount;
    /// <summary>
    /// Maps the normalized jump distance to a fraction of the route counted in points, not in
    /// length.
    /// </summary>
    private AnimationCurve _pointsEase = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public Transform? LineEndView { get; set; }

    public JumpDistancePartView? LinePartTemplate { get; set; }

    public float InitialLinePartOffset { get; set; } = 1f;

    public float LinePartSize { get; set; } = 0.35f;

    public float DistanceBetweenLineParts { get; set; } = 0.5f;

    public float ShowNextLinePartDelay { get; set; } = 0.05f;

    public float LinePartLifetime { get; set; } = 0.4f;

    /// <summary>The route; authored pins of inner points survive the rebuild at start.</summary>
    public JumpDistancePointData[] Points { get; set; } = [];

    public JumpDistanceViewEvents Events { get; set; } = new();

    /// <summary>The dots made at start, in route order.</summary>
    public IReadOnlyList<JumpDistancePartView> LineParts => _lineParts;

    public LevelPath? ParentPath => _parentPath ??= SceneObject.GetComponentInParent<LevelPath>(includeInactive: true);

    private LevelConfig LevelConfig => _levelConfig ??= _levelController.Level.Config!;

    // The path's cells, found afresh when the view starts.
    private int CellsAmount => _cellsAmount ??= ParentPath?.SceneObject.GetComponentsInChildren<Cell.LevelCell>().Length ?? 0;

    protected override void Start()
    {
        FillPoints();
        CreateLineParts();
        // Hides the dots just created along with the marker, so nothing shows before the first
        // aim.
        SetVisible(false, instant: true);
        _prepareToActionState = _levelController.GetState<PrepareToActionState>();
        SubscribeToEvents();
    }

    /// <summary>
    /// The aim state belongs to the level controller, so its notifications would otherwise still
    /// reach a destroyed view.
    /// </summary>
    protected override void OnDestroy() => ReactiveSubscribeHelper.UnsubscribeFromEvents(_subscriptions);

    public void FillPoints()
    {
        var found = SceneObject.GetComponentsInChildren<JumpDistancePoint>();
        var points = new JumpDistancePointData[found.Length];
        for (var i = 0; i < found.Length; i++) points[i] = new JumpDistancePointData(found[i]);
        // Runs before Points is replaced, because the authored pins are looked up in the old
        // array.
        FixTimes(points);
        Points = points;
        UpdateEaseCurve();
        UpdateSpline();
    }

    public void FixTimes(JumpDistancePointData[] points)
    {
        if (points.Length == 0) return;
        var cells = CellsAmount;
        // The ends are pinned whatever was authored, which guarantees each unpinned inner point a
        // pinned neighbour on both sides. A lone point gets only this pin and keeps time 0.
        points[^1].StartOfCell = cells;
        if (points.Length == 1) return;
        points[0].StartOfCell = 0;
        for (var i = 1; i < points.Length - 1; i++) points[i].StartOfCell = PreviousStartOfCell(points[i].Point);
        for (var i = 0; i < points.Length; i++) points[i].Time = CalculatePointTime(points[i], points, i);
    }

    /// <summary>
    /// A pinned point takes the start time of its jump distance; another is spaced evenly by index
    /// between its nearest pinned neighbours. With neighbours at index 0 (time 1) and index 4 (time
    /// 3), index 1 gets 1 + 2 / 4 * 1 = 1.5. The neighbour searches have no bounds check and rely
    /// on FixTimes having pinned both ends.
    /// </summary>
    public float CalculatePointTime(JumpDistancePointData point, JumpDistancePointData[] points, int index)
    {
        if (point.HasStartOfCell) return PrepareToActionStateMath.StartTimeOfJumpDistance(point.StartOfCell, LevelConfig);
        var before = index - 1;
        while (!points[before].HasStartOfCell) before--;
        var after = index + 1;
        while (!points[after].HasStartOfCell) after++;
        var timeBefore = CalculatePointTime(points[before], points, before);
        var timeAfter = CalculatePointTime(points[after], points, after);
        return timeBefore + (timeAfter - timeBefore) / (after - before) * (index - before);
    }

    public void UpdateEaseCurve()
    {
        if (Points.Length <= 1)
        {
            _pointsEase = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            return;
        }
        var cells = CellsAmount;
        var curve = new AnimationCurve();
        // Keys pair a point's normalized time with its index share: three points give the values
        // 0, 0.5 and 1.
        for (var i = 0; i < Points.Length; i++)
            curve.AddKey(PrepareToActionStateMath.NormalizedJumpDistanceFromTotalPrepareTime(Points[i].Time, cells, LevelConfig), i / (float)(Points.Length - 1));
        AnimationCurveUtils.DoLinear(curve);
        _pointsEase = curve;
    }

    public void UpdateSpline()
    {
        _spline.Type = SplineType.Linear;
        _spline.ResetRelatedTo();
        _spline.ClearPoints();
        // World positions are read here once, so a point moved later changes the route only after
        // another call.
        foreach (var point in Points) _spline.AddPoint(new Point { Position = point.Point!.Transform.Position });
    }

    public void CreateLineParts()
    {
        if (LinePartTemplate is null || _spline.PointsAmount < 2) return;
        Linear.CalculateSegmentLengths(_spline.Points, _spline.SegmentsLengthList);
        var length = _spline.CalculateTotalLength();
        // With the default sizes the step is 0.85, so a route of length 3 gets dots at 1, 1.85 and
        // 2.7. The step must be positive for the loop to end.
        for (var d = InitialLinePartOffset; d < length; d += LinePartSize + DistanceBetweenLineParts)
        {
            Linear.LerpByDistance(d / length, _spline, out var position, out var rotation);
            var copy = _content.Instantiate(LinePartTemplate.SceneObject, Transform);
            // The dot needs its injected tweener before Show can schedule anything.
            _container.InjectSceneObject(copy);
            copy.Transform.SetPositionAndRotation(position, rotation);
            _lineParts.Add(copy.GetComponent<JumpDistancePartView>()!);
        }
    }

    public void Draw(float normalizedJumpDistance, bool showEndPoint)
    {
        if (LineEndView is null || _spline.PointsAmount < 2) return;
        LineEndView.Position = Linear.LerpBySegments(_pointsEase.Evaluate(normalizedJumpDistance), _spline);
        LineEndView.SceneObject.SetActive(showEndPoint);
    }

    public void SetLinePartsVisible(bool visible, bool instant)
    {
        if (!visible)
        {
            // Without instant this leaves shown dots and their pending calls alone, so they finish
            // their own lifetimes.
            foreach (var part in _lineParts) part.Hide(instant);
            return;
        }
        // Four cells give 0.4 * 3 = 1.2 seconds. The lifetime is the same for each dot, so they
        // fade in the order they appeared.
        var lifetime = LinePartLifetime * (CellsAmount - 1);
        for (var i = 0; i < _lineParts.Count; i++) _lineParts[i].Show(ShowNextLinePartDelay * i, lifetime);
        Events.FireOnShow();
    }

    public void SetVisible(bool visible, bool instant)
    {
        SetLinePartsVisible(visible, instant);
        LineEndView?.SceneObject.SetActive(visible);
    }

    private void SubscribeToEvents()
    {
        var aim = _prepareToActionState!;
        _subscriptions.Add(aim.Active.Skip(1).Subscribe(active =>
        {
            if (active)
            {
                // Compared only on entry; the two subscriptions below use this answer for the
                // whole aim.
                _isParentPathActive = ReferenceEquals(_levelController.CurrentPath.Value, ParentPath);
                return;
            }
            SetVisible(false, instant: true);
        }));
        _subscriptions.Add(aim.JumpDistance.Subscribe(distance =>
        {
            if (distance == 1 && _isParentPathActive) SetVisible(true, instant: false);
        }));
        _subscriptions.Add(aim.NormalizedJumpDistance.Subscribe(distance =>
        {
            // The marker stays hidden at jump distance 0 but is still moved, so it is already in
            // place when it appears.
            if (_isParentPathActive) Draw(distance, aim.JumpDistance.CurrentValue > 0);
        }));
    }

    private int PreviousStartOfCell(JumpDistancePoint? point)
    {
        foreach (var previous in Points)
            if (ReferenceEquals(previous.Point, point)) return previous.StartOfCell;
        // A point absent from the old array counts as unpinned and gets an interpolated time.
        return -1;
    }
}
