// Dragging on the look pad turns the first-person view.
using System.Numerics;
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Physics;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Kits.Fps;

namespace Fieldstrike.Game.Controls;

/// <summary>
/// On the player's camera rig. Each pixel of drag turns the view by 1 / ratio degrees; the ratio is
/// larger while zoomed, and follows the zoom slider, so a deeper zoom turns more slowly. Positions
/// come in with y growing upwards: dragging up lowers the pitch, dragging right raises the yaw.
/// </summary>
public sealed class TouchScriptNavy : Behaviour
{
    public float ZoomedTouchDrag = 50f;
    public float UnZoomedTouchDrag = 5f;
    public FpsPlayer? FPSPlayerComponent;
    public SmoothLook? smoothMouseLook;
    public FpsInput? inputControl;
    public SceneObject? PlayerObj;

    public static event Action<Vector2>? onTouchBeginEvent;
    public static event Action<Vector2>? onTouchMovEvent;
    public static event Action<Vector2>? onTouchEndEvent;

    public float defaultZoomedTouchDrag;
    public float sx;
    public float sy;
    public float rotationX;
    public float rotationY;
    public RaycastHit hit;

    protected override void OnStart()
    {
        VXFPSTouchesHandler.onTouchBeginEvent += OnTouchDown;
        VXFPSTouchesHandler.onTouchMovEvent += OnTouchMoved;
        VXFPSTouchesHandler.onTouchEndEvent += OnTouchUp;
        smoothMouseLook = GetComponent<SmoothLook>();
        if (PlayerObj != null)
        {
            inputControl = PlayerObj.GetComponent<FpsInput>();
            FPSPlayerComponent = PlayerObj.GetComponent<FpsPlayer>();
        }
        defaultZoomedTouchDrag = ZoomedTouchDrag;
    }

    public void OnTouchDown(Vector2 touch)
    {
        onTouchBeginEvent?.Invoke(touch);
        // The first move of a drag is measured from here, so a new drag never jumps the view.
        sx = touch.X;
        sy = touch.Y;
    }

    public void OnTouchMoved(Vector2 touch)
    {
        sx = touch.X - sx;
        sy = touch.Y - sy;
        onTouchMovEvent?.Invoke(touch);
        var ratio = FPSPlayerComponent is { Zoomed: true } ? ZoomedTouchDrag : UnZoomedTouchDrag;
        if (smoothMouseLook != null)
        {
            smoothMouseLook.Yaw += sx / ratio;
            smoothMouseLook.Pitch -= sy / ratio;
        }
        sx = touch.X;
        sy = touch.Y;
    }

    public void OnTouchUp(Vector2 touch) => onTouchEndEvent?.Invoke(touch);

    /// <summary>The zoomed ratio slides from the unzoomed one (slider near 0) to its scene value (slider at 1).</summary>
    public void updateTouchDragWithSlider(float sliderValue)
    {
        // The slider at rest leaves the ratio as it was last set.
        if (!(sliderValue > 0)) return;
        ZoomedTouchDrag = UnZoomedTouchDrag + (defaultZoomedTouchDrag - UnZoomedTouchDrag) * sliderValue;
    }

    public void onDestroy()
    {
        VXFPSTouchesHandler.onTouchBeginEvent -= OnTouchDown;
        VXFPSTouchesHandler.onTouchMovEvent -= OnTouchMoved;
        VXFPSTouchesHandler.onTouchEndEvent -= OnTouchUp;
    }

    protected override void OnDestroyed()
    {
        // The pad's events outlive scenes; a reloaded level must not keep turning a dead camera.
        onDestroy();
    }

    [ResetOnBoot]
    private static void ClearSubscribers()
    {
        onTouchBeginEvent = null;
        onTouchMovEvent = null;
        onTouchEndEvent = null;
    }
}
