/*
 * Ties a character type to its template; ConfigSO.bringCharacter returns the first entry whose
 * type matches.
 */
using Stackfire.Engine;

namespace TamoCore;

[Serializable]
public sealed class CharacterInfo
{
    public CharacterType type;
    public ObjectTemplate? characterPrefab;
}
