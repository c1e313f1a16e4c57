namespace Tamo;

public static class TamoConstants
{
    /// <summary>The framework's own event names.</summary>
    public static class Events
    {
        /// <summary>Payload bool: the sound setting was switched.</summary>
        public static readonly EventName<bool> SETTINGS_SOUND_STATE_CHANED = new("SETTINGS_SOUND_STATE_CHANED");

        /// <summary>Payload: a scheduled scene job.</summary>
        public static readonly EventName<object> ON_JOB_SCENE_CHANGE = new("ON_JOB_SCENE_CHANGE");
    }
}
