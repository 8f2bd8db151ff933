// The zoom slider's relay: drag begin and drag on its object become shared events.
using Fieldstrike.Engine.Hosting;
using Fieldstrike.Engine.Scenes;
using Fieldstrike.Engine.UI;

namespace Fieldstrike.Game.Controls;

/// <summary>Hands the UI's pointer record on untouched; the end of a drag is of no interest to the slider.</summary>
public sealed class TouchesHandler : Behaviour, IBeginDragHandler, IDragHandler
{
    public static event Action<PointerEvent>? THonDragBegin;
    public static event Action<PointerEvent>? THonDrag;

    public void OnBeginDrag(PointerEvent e) => THonDragBegin?.Invoke(e);

    public void OnDrag(PointerEvent e) => THonDrag?.Invoke(e);

    [ResetOnBoot]
    private static void ClearSubscribers()
    {
        THonDragBegin = null;
        THonDrag = null;
    }
}
