using Gloamfall.Core;

namespace Gloamfall.Records;

/// <summary>The developer test configuration as the records read it.</summary>
public interface IStageTestConfig
{
    bool IsTesting { get; }
    int StageNum { get; }
    /// <summary>True loads the regular stage of <see cref="StageNum"/>; false answers <see cref="GetTestGpLooping"/>.</summary>
    bool LoadStageGpLooping { get; }
    Q_Stage GetTestGpLooping();
}
