namespace CorsairIsles.Tutorial;

/// <summary>Only takes its key in the registry; its checks do nothing.</summary>
public sealed class TaskInfoDialogTrigger : GuideTrigger
{
    public override bool Check(string strKey) => false;
}
