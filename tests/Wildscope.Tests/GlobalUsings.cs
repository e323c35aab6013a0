global using Timer = Wildscope.Mission.Timer;
