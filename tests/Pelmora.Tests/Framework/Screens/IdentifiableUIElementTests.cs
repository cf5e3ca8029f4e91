/*
 * Checks that IdentifiableUIElementRegistry finds a transform by id only while its element is
 * registered. A local helper builds three elements below the registry's object, and they are
 * looked up after Init, after one is switched off, and after the registry has gathered them
 * itself.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Screens;

public sealed class IdentifiableUIElementTests
{
    [Fact]
    public void Elements_are_found_by_id_while_registered_and_an_unknown_id_is_reported()
    {
        using var host = new FrameworkTestHost();
        var container = HubAccess.Services(out _);
        var home = new SceneObject("Home");
        var registry = home.AddComponent<IdentifiableUIElementRegistry>();
        container.RegisterInstance(registry);
        // Fields and active state are set before Init, which decides by them: with
        // registerIfActive an inactive element stays out, without it the element registers anyway,
        // as "stars" does.
        IdentifiableUIElement Element(string id, bool active, bool registerIfActive = true)
        {
            var holder = new SceneObject(id);
            holder.Transform.SetParent(home.Transform);
            var target = new SceneObject(id + " icon");
            target.Transform.SetParent(holder.Transform);
            var element = holder.AddComponent<IdentifiableUIElement>();
            element.id = id;
            element.element = target.Transform;
            element.registerIfActive = registerIfActive;
            holder.SetActive(active);
            container.Inject(element);
            element.Init();
            return element;
        }
        var coins = Element("coins", active: true);
        Element("hidden", active: false);
        var stars = Element("stars", active: false, registerIfActive: false);

        Assert.Same(coins.element, registry.GetTransformById("coins"));
        Assert.Same(stars.element, registry.GetTransformById("stars"));
        Assert.Null(registry.GetTransformById("hidden"));
        // A failed lookup returns null and also reports an error, which is matched here by part of
        // its text.
        host.ExpectError("hidden not found as a identifiable UI element");

        coins.Holder.SetActive(false);
        Assert.Null(registry.GetTransformById("coins"));
        host.ExpectError("coins not found");

        registry.RegisterIdentifiableElements();
        // Gathering takes in inactive elements too, whatever registerIfActive says, so "hidden"
        // and the switched-off "coins" count. "stars" was already registered and is not counted
        // twice.
        Assert.Equal(3, registry.IdentifiableUIElements.Count);
        Assert.Same(coins.element, registry.GetTransformById("coins"));
    }
}
