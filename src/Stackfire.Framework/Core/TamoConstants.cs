namespace Tamo;

public static class TamoConstants
{
    /// <summary>The framework's own event names.</summary>
    public static class Events
    {
        /// <summary>Payload bool: the sound setting was switched.</summary>
        public static readonly EventName<bool> SETTINGS_SOUND_STATE_CHANED = new("SETTINGS_SOUND_STATE_CHANED");

        /// <summary>Payload: the moment reached, when the time-based jobs are checked.</summary>
        public static readonly EventName<JobScene> ON_JOB_SCENE_CHANGE = new("ON_JOB_SCENE_CHANGE");
    }
}
