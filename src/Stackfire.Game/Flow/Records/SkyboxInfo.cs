/*
 * Groups a skybox type with its material string, fog colour and cloud colour.
 */
using Stackfire.Engine;

namespace TamoCore;

[Serializable]
public sealed class SkyboxInfo
{
    public SkyboxType type;
    public string skyboxMaterial = "";
    public Color fogColor = Color.Gray;
    public Color cloudColor = Color.White;
}
