namespace Tamo;

public static class TamoConstants
{
    /// <summary>The framework's own event names.</summary>
    public static class Events
    {
        /// <summary>Payload bool: the sound setting was switched.</summary>
        public const string SETTINGS_SOUND_STATE_CHANED = "SETTINGS_SOUND_STATE_CHANED";

        /// <summary>Payload: a scheduled scene job.</summary>
        public const string ON_JOB_SCENE_CHANGE = "ON_JOB_SCENE_CHANGE";
    }
}
