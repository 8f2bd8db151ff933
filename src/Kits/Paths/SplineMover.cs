// Moves its object along a spline path: start, pause, resume, stop, change of speed, waypoint events.
using System.Numerics;
using Fieldstrike.Engine.Logging;
using Fieldstrike.Engine.Mathematics;
using Fieldstrike.Engine.Scenes;

namespace Fieldstrike.Kits.Paths;

/// <summary>
/// Carries its object's transform along <see cref="Path"/> in the each-frame step, in scaled game time.
/// Waypoint events are raised in that step as each waypoint is reached (the first one on start), in
/// path order even when a slow frame passes several; a handler that pauses or stops the mover leaves
/// it standing on that waypoint.
/// </summary>
public sealed class SplineMover : Behaviour
{
    private float _distance;
    private int _direction = 1;
    private int _nextWaypoint;
    private float _pauseLeft;
    private bool _baseSpeedTaken;

    public SplinePath? Path;

    /// <summary>Metres a second when <see cref="IsSpeedBased"/>, else seconds for the whole path.</summary>
    public float Speed = 1.5f;

    /// <summary>Speed in metres a second, or a duration for the whole path.</summary>
    public bool IsSpeedBased = true;

    /// <summary>Starts on its own each time it is enabled, unless already moving.</summary>
    public bool StartAutomatically;

    public PathLoopMode LoopMode = PathLoopMode.Once;

    /// <summary>Turns the object to face along the path, about the vertical axis only.</summary>
    public bool OrientToPath = true;

    /// <summary>Scale of the running movement on top of the game's time scale (2 runs it twice as fast).</summary>
    public float TimeScale = 1f;

    /// <summary>The speed the mover was set up with, before any change of speed.</summary>
    public float BaseSpeed { get; private set; }

    /// <summary>True from a start until a stop or the end of a path that does not loop.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>True while a pause holds the mover (<see cref="IsMoving"/> stays true).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Distance travelled along the path from its first waypoint.</summary>
    public float Distance => _distance;

    /// <summary>The waypoint most recently reached, −1 before the first.</summary>
    public int CurrentWaypoint { get; private set; } = -1;

    /// <summary>Raised in the each-frame step (or inside <see cref="StartMove"/>) with the index of each waypoint reached.</summary>
    public event Action<SplineMover, int>? WaypointReached;

    /// <summary>Raised once when a path that does not loop has been travelled to its end.</summary>
    public event Action<SplineMover>? PathEnded;

    protected override void OnCreate() => TakeBaseSpeed();

    protected override void OnEnable()
    {
        if (StartAutomatically && !IsMoving) StartMove();
    }

    /// <summary>Places the object on the first waypoint and starts moving from there.</summary>
    public void StartMove()
    {
        TakeBaseSpeed();
        if (Path == null)
        {
            Log.Info($"{this}: cannot start without a path.");
            return;
        }
        _distance = 0;
        _direction = 1;
        _pauseLeft = 0;
        IsPaused = false;
        IsMoving = true;
        CurrentWaypoint = -1;
        _nextWaypoint = 0;
        Place();
        PassWaypoints();
    }

    /// <summary>Holds the mover where it is, for <paramref name="seconds"/> of game time or, with 0, until resumed.</summary>
    public void Pause(float seconds = 0)
    {
        if (!IsMoving) return;
        IsPaused = true;
        _pauseLeft = seconds > 0 ? seconds : 0;
    }

    public void Resume()
    {
        IsPaused = false;
        _pauseLeft = 0;
    }

    /// <summary>Ends the movement where the object stands; the next start begins at the first waypoint again.</summary>
    public void Stop()
    {
        IsMoving = false;
        IsPaused = false;
        _pauseLeft = 0;
    }

    /// <summary>A new speed (or duration, when time-based) from now on; the base speed is kept.</summary>
    public void ChangeSpeed(float value)
    {
        TakeBaseSpeed();
        Speed = value;
    }

    protected override void OnUpdate()
    {
        if (!IsMoving || Path == null) return;
        var dt = Clock.DeltaTime;
        if (IsPaused)
        {
            if (_pauseLeft <= 0) return;
            _pauseLeft -= dt;
            if (_pauseLeft > 0) return;
            IsPaused = false;
            _pauseLeft = 0;
        }
        var length = Path.Length;
        var rate = IsSpeedBased ? Speed : Speed > 0 ? length / Speed : 0;
        var step = rate * TimeScale * dt;
        if (step <= 0 || length <= 0) return;
        Advance(step);
        if (IsMoving) Place();
    }

    /// <summary>Moves on by a distance, passing waypoints (and the path's ends) in order.</summary>
    private void Advance(float step)
    {
        var path = Path!;
        while (step > 0 && IsMoving && !IsPaused)
        {
            var target = TargetDistance(path);
            var gap = Math.Abs(target - _distance);
            if (step < gap)
            {
                _distance += step * _direction;
                return;
            }
            step -= gap;
            _distance = target;
            Reach(path);
        }
    }

    /// <summary>Distance of the next waypoint in the direction of travel (the far end for a closed path's last stretch).</summary>
    private float TargetDistance(SplinePath path) =>
        _nextWaypoint >= path.WaypointCount ? path.Length : path.DistanceOf(_nextWaypoint);

    private void Reach(SplinePath path)
    {
        var count = path.WaypointCount;
        var index = _nextWaypoint >= count ? 0 : _nextWaypoint;
        var atEnd = _direction > 0
            ? _nextWaypoint >= count || (!path.IsClosed && index == count - 1)
            : index == 0;
        Place();
        Raise(index);
        if (!IsMoving || !atEnd)
        {
            _nextWaypoint += _direction;
            return;
        }
        switch (LoopMode)
        {
            case PathLoopMode.Loop:
                _distance = 0;
                _nextWaypoint = 1;
                if (path.IsClosed) break;
                // An open path jumps back to its start, which counts as reaching the first waypoint.
                Place();
                Raise(0);
                break;
            case PathLoopMode.PingPong:
                _direction = -_direction;
                _nextWaypoint = index + _direction;
                if (_nextWaypoint < 0 || _nextWaypoint >= count) _nextWaypoint = index;
                if (path.IsClosed && _direction < 0)
                {
                    // Back along the closing stretch first: it ends on the last waypoint.
                    _distance = path.Length;
                    _nextWaypoint = count - 1;
                }
                break;
            default:
                IsMoving = false;
                PathEnded?.Invoke(this);
                break;
        }
    }

    private void Raise(int index)
    {
        CurrentWaypoint = index;
        WaypointReached?.Invoke(this, index);
    }

    /// <summary>Starting a path raises the first waypoint's event; it was reached by standing on it.</summary>
    private void PassWaypoints()
    {
        var path = Path!;
        Raise(0);
        _nextWaypoint = 1;
        if (path.WaypointCount == 1 && !path.IsClosed && LoopMode == PathLoopMode.Once && IsMoving)
        {
            IsMoving = false;
            PathEnded?.Invoke(this);
        }
    }

    private void Place()
    {
        var path = Path!;
        Transform.Position = path.PointAt(_distance);
        if (!OrientToPath || path.WaypointCount < 2) return;
        var dir = path.DirectionAt(_distance) * _direction;
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-8f) return;
        Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(dir));
    }

    private void TakeBaseSpeed()
    {
        if (_baseSpeedTaken) return;
        _baseSpeedTaken = true;
        BaseSpeed = Speed;
    }
}
