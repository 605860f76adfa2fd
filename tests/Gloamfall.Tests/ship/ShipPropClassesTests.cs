using Gloamfall.Ship;

namespace Gloamfall.Tests.Ship;

/// <summary>The prop-class table against the built ship: each row makes the class it is keyed by, and that class stands for the row.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ShipPropClassesTests : IDisposable
{
    private readonly ShipWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_prop_s_behaviour_is_its_row_s_class_with_the_row_s_kind_component_and_parts()
    {
        var props = ShipRefs.Layout.Props;
        Assert.Equal(ShipPropClasses.All.Keys.Order(), props.Select(p => p.Class).Distinct().Order());
        for (int i = 0; i < props.Count; i++)
        {
            var row = ShipPropClasses.All[props[i].Class];
            var made = _w.Built.TaskParTr.GetChild(i).GetComponent<Q_PropManager>();
            Assert.NotNull(made);
            Assert.Equal(props[i].Class, made.GetType().Name);
            Assert.Equal(row.Kind, made.CurInteractType);
            if (made is Q_TaskManager task)
            {
                Assert.Equal(row.Comp, task.CurSpaceCompT);
                Assert.NotNull(task.TitleTextMesh);
                Assert.NotNull(task.CheckMTr);
                Assert.NotNull(task.ErrorTr);
                Assert.Single(task.PropLights!);
            }
            // Every part field the row's factory fills names a part its builders made.
            var unset = made.GetType().GetFields()
                .Where(f => f.DeclaringType != typeof(Q_PropManager) && f.DeclaringType != typeof(Q_TaskManager) && f.DeclaringType != typeof(Q_InteractManager))
                .Where(f => f.FieldType == typeof(Gloamfall.Platform.SceneObject) && f.GetValue(made) is null)
                .Select(f => f.Name);
            Assert.Empty(unset);
        }
    }
}
