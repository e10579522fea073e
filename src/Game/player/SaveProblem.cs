namespace Vantrel.Framework;

/// <summary>Why a save did not reach its storage, in the words the save notice uses.</summary>
public enum SaveProblem
{
    None,
    NoSpace,
    FolderNotWritable,
    DiskError,
    NoConnection,
}
