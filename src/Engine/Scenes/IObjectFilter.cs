using HarborRun.Engine.Core;

namespace HarborRun.Engine.Scenes;

/// <summary>A test applied to each object of a scene walk; a struct, so the walk allocates nothing.</summary>
internal interface IObjectFilter
{
    bool Accepts(GameObject obj);
}
