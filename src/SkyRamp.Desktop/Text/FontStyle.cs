/*
 * Picks the face; FontLibrary indexes its paths and atlases by the numeric value, so the order
 * must match its file list.
 */
namespace SkyRamp.Desktop;

public enum FontStyle
{
    Regular,
    Bold,
}
