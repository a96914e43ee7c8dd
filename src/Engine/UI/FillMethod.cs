/*
 * Image's fill choice; None is the zero value, so a new Image starts with it.
 */
namespace TaxiGame.Engine.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
