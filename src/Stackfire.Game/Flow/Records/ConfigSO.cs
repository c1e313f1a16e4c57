using Tamo;

namespace TamoCore;

/// <summary>The look of the game: which character, skybox and follow camera it uses.</summary>
public sealed class ConfigSO : BaseScriptableObject
{
    public CharacterType type;
    public SkyboxType skyboxType;
    public FollowCameraType followCameraType;
    public CharacterInfo[] infos = Array.Empty<CharacterInfo>();
    public SkyboxInfo[] skyboxInfos = Array.Empty<SkyboxInfo>();

    public CharacterInfo? bringCharacter() => bringCharacter(type);

    public CharacterInfo? bringCharacter(CharacterType characterType) => infos.FirstOrDefault(i => i.type == characterType);

    public SkyboxInfo? bringSkyboxInfo() => skyboxInfos.FirstOrDefault(i => i.type == skyboxType);
}
