using Fieldstrike.Engine.UI;

namespace Fieldstrike.Kits.Calendar;

/// <summary>The pieces of one day's tile that the calendar redraws.</summary>
public sealed record CalendarTile(Image Background, Text Title, Text Reward, Image? Tick);
