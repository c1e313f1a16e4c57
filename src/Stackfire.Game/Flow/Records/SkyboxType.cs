/*
 * Tells the purple skybox from the blue one by fixed numbers.
 */
namespace TamoCore;

public enum SkyboxType
{
    SkyboxPurple = 0,
    SkyboxBlue = 1,
}
