/*
 * Key by which ConfigSO.bringCharacter picks an entry; an unset field means CharacterBrown.
 */
namespace TamoCore;

public enum CharacterType
{
    CharacterBrown = 0,
    CharacterBlue = 1,
}
