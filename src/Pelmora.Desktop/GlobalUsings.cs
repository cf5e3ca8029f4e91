global using System;
global using System.Collections.Generic;
global using SDL;
global using static SDL.SDL3;
