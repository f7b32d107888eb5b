namespace Farmstack.Game.Player;

/// <summary>The character's counters of items sent per zone and kind that a delivery point loads back
/// from the store (each saved under its own name with "Score" appended).</summary>
public enum SentCounter
{
    None,
    vigruzkaTrava,
    vigruzkaTabak,
    vigruzkaTravaByLed,
    vigruzkaTabakByLed,
    vigruzkaTravaPokupkaPole2,
    vigruzkaTabakPokupkaPole2,
    vigruzkaTravaUpg,
    vigruzkaTabakUpg,
    vigruzkaTravaPokupkaUpgTab,
    vigruzkaTabakPokupkaUpgTab,
    vigruzkaTrava6Bot,
    vigruzkaTabak6Bot,
    vigruzkaTravaPokupkaPole3,
    vigruzkaTabakPokupkaPole3,
    vigruzkaTrava9Bot,
    vigruzkaTabak9Bot,
}
