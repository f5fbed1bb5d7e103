using System.Collections;
using Morwick;
using MwFileSystem;

/// <summary>The cloud copy of the pending conflict; an empty content without tail while no conflict is pending.</summary>
public class CloudContentWithTailBinding : Binding<ContentWithTail>
{
    private static readonly ContentWithTail NoConflict = new();
    private iCloudFileSystemHandler? handler;

    protected override IEnumerable AwakeEx() => WaitAll(base.AwakeEx(), GetService(out handler));

    protected override ContentWithTail GetData() => handler?.dialogInfo?.cloudFile ?? NoConflict;
}
