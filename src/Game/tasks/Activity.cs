namespace CorsairIsles;

// Filled in with the task activities.
/// <summary>One running task activity of <see cref="ActivityMgr"/>: its task lines and what is finished.</summary>
public class Activity : ModelBase
{
    public static class Event
    {
        /// <summary>A task line moved on to its next task; no parameter.</summary>
        public const string ActivityTaskRefresh = "ActivityTaskRefresh";
    }
}
