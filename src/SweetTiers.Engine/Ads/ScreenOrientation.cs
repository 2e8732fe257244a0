/*
 * Gives the screen orientation that an app-open ad load is requested for.
 */
namespace SweetTiers.Engine.Ads;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
